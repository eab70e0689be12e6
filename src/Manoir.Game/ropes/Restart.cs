using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>Reloads the scene when its object is clicked or when three or more fingers touch the screen.</summary>
public sealed class Restart : Behaviour
{
    protected override void OnClick() => Scenes.Reload();

    protected override void OnFrame()
    {
        var held = 0;
        foreach (var t in Input.Touches)
        {
            if (t.Phase != TouchPhase.Ended) held++;
        }
        if (held > 2) Scenes.Reload();
    }
}
