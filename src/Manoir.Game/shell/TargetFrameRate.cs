using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>
/// Turns vertical sync off and holds the frame-rate target at 60: <see cref="target"/> is set to 60
/// when the behaviour is created, whatever the scene gave it.
/// </summary>
public sealed class TargetFrameRate : Behaviour
{
    public int target = 60;

    protected override void OnCreate() => target = 60;

    protected override void OnStart() => App.VSyncCount = 0;

    protected override void OnFrame()
    {
        if (App.TargetFrameRate != target) App.TargetFrameRate = target;
    }
}
