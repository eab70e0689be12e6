using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>Three buttons near the top right corner that switch to the first three scenes of the build.</summary>
public sealed class Menu : Behaviour
{
    public const float ButtonWidth = 70f;
    public const float ButtonHeight = 30f;
    public const float FromRight = 100f;

    protected override void OnGui()
    {
        float x = App.ScreenWidth - FromRight;
        if (Gui.Button(new Rect(x, 10f, ButtonWidth, ButtonHeight), "Scene 1")) Scenes.Load(0);
        if (Gui.Button(new Rect(x, 50f, ButtonWidth, ButtonHeight), "Scene 2")) Scenes.Load(1);
        if (Gui.Button(new Rect(x, 90f, ButtonWidth, ButtonHeight), "Scene 3")) Scenes.Load(2);
    }
}
