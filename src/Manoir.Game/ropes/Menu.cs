using Manoir.Game.Flow;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Ropes;

/// <summary>
/// Switches to the first three scenes of the build: three buttons near the top right corner for
/// the pointer, and <see cref="sceneChoices"/>, a row of buttons that goes to the bottom of the
/// <see cref="pauseMenu"/> (which grows to take it), for the keyboard and the gamepad. The pause
/// menu's panel is shared with scenes that switch nothing, so the row is brought in here.
/// </summary>
public sealed class Menu : Behaviour
{
    public const float ButtonWidth = 70f;
    public const float ButtonHeight = 30f;
    public const float FromRight = 100f;

    /// <summary>Reference pixels between the pause menu's last item and the row.</summary>
    public const float RowGap = 16f;

    public SceneObject? pauseMenu;
    public SceneObject? sceneChoices;

    protected override void OnStart()
    {
        if (pauseMenu?.GetComponent<UiRect>() is not { } box || sceneChoices?.GetComponent<UiRect>() is not { } row) return;
        var grow = row.size.Y + RowGap;
        foreach (var child in pauseMenu.Transform.Children)
        {
            if (child.Owner.GetComponent<UiRect>() is { anchorMin.Y: 0.5f, anchorMax.Y: 0.5f } item)
                item.anchoredPosition = item.anchoredPosition with { Y = item.anchoredPosition.Y + grow / 2f };
        }
        box.size = box.size with { Y = box.size.Y + grow };
        sceneChoices.Transform.SetParent(pauseMenu.Transform, keepWorld: false);
    }

    protected override void OnGui()
    {
        float x = App.ScreenWidth - FromRight;
        if (Gui.Button(new Rect(x, 10f, ButtonWidth, ButtonHeight), "Scene 1")) LoadScene1();
        if (Gui.Button(new Rect(x, 50f, ButtonWidth, ButtonHeight), "Scene 2")) LoadScene2();
        if (Gui.Button(new Rect(x, 90f, ButtonWidth, ButtonHeight), "Scene 3")) LoadScene3();
    }

    public void LoadScene1() => Load(0);
    public void LoadScene2() => Load(1);
    public void LoadScene3() => Load(2);

    /// <summary>Loads scene <paramref name="index"/> of the build, letting go of the pause it may be chosen from.</summary>
    private void Load(int index)
    {
        Scenes.Load(index);
        TimeHolds.Of(this).Clear(this);
    }
}
