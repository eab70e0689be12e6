using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>
/// Turns vertical sync off and holds the frame-rate target at <see cref="target"/> (60 unless the
/// scene says otherwise), putting it back the next frame when something else changes it.
/// </summary>
public sealed class TargetFrameRate : Behaviour
{
    public int target = 60;

    protected override void OnStart() => App.VSyncCount = 0;

    protected override void OnFrame()
    {
        if (App.TargetFrameRate != target) App.TargetFrameRate = target;
    }
}
