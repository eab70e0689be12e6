using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Diagnostics;

/// <summary>
/// Counts frames and waits in a routine: a fixture for the probe and the runtime tests.
/// At start it sets the game time scale to <see cref="timeScale"/> and starts a wait of
/// <see cref="waitSeconds"/>; <see cref="waitDone"/> turns true when the wait ends.
/// </summary>
public sealed class FrameCounter : Behaviour
{
    public float timeScale = 1f;
    public float waitSeconds = 1f;
    public int frames;
    public bool waitDone;
    public int framesWhenDone = -1;

    protected override void OnStart()
    {
        Time.TimeScale = timeScale;
        StartRoutine(WaitThenMark());
    }

    protected override void OnFrame() => frames++;

    private IEnumerator<Wait> WaitThenMark()
    {
        yield return Wait.Seconds(waitSeconds);
        waitDone = true;
        framesWhenDone = frames;
    }
}
