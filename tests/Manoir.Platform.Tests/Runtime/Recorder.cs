using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

/// <summary>Writes every hook it gets into a shared journal, tagged with its object's name.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();

    protected override void OnCreate() => Note("create");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");

    public int Count(string hook) => Journal.Count(e => e == $"{Name}:{hook}");

    private void Note(string hook) => Journal.Add($"{Name}:{hook}");

    /// <summary>A routine that counts its steps, one a frame.</summary>
    public IEnumerator<Wait> CountSteps(Counter counter)
    {
        while (true)
        {
            counter.Value++;
            yield return Wait.NextFrame;
        }
    }
}

public sealed class Counter
{
    public int Value;
}

/// <summary>A behaviour with no per-frame hooks at all.</summary>
public sealed class Idle : Behaviour;
