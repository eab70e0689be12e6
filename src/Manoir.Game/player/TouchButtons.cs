using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Player;

/// <summary>
/// Shows the on-screen buttons under it on touch screens: hidden until the first touch, unless
/// the preference "touchButtons" forces them on (1) or off (0). Hidden buttons stay in the
/// scene, findable by name, and simply draw nothing and catch no pointer. The touch that shows them
/// also presses the button it landed on, from the next frame.
/// </summary>
public sealed class TouchButtons : Behaviour
{
    public const string PreferenceKey = "touchButtons";

    public bool shown;
    private readonly List<UiRect> _buttons = new();

    protected override void OnStart()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<UiRect>() is { } rect) _buttons.Add(rect);
        }
        Show(Prefs.HasKey(PreferenceKey) ? Prefs.GetInt(PreferenceKey) != 0 : false);
    }

    protected override void OnFrame()
    {
        if (shown || Prefs.HasKey(PreferenceKey) || Input.TouchCount == 0) return;
        Show(true);
        Game.PressHeldTouches();
    }

    private void Show(bool value)
    {
        shown = value;
        // A button whose rectangle is off is neither drawn nor hit by pointers.
        foreach (var button in _buttons) button.Enabled = value;
    }
}
