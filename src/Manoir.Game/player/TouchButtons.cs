using Manoir.Platform.Scenes;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Player;

/// <summary>
/// Shows the on-screen buttons under it on touch screens: by the player's setting, hidden until
/// the first touch (automatic), always on, or off; a change of the setting applies at once. Hidden
/// buttons stay in the scene, findable by name, and simply draw nothing and catch no pointer. The
/// touch that shows them also presses the button it landed on, from the next frame.
/// </summary>
public sealed class TouchButtons : Behaviour
{
    public bool shown;
    private bool _touched;
    private readonly List<UiRect> _buttons = new();

    protected override void OnStart()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<UiRect>() is { } rect) _buttons.Add(rect);
        }
        Show(Game.Settings.TouchButtons == TouchButtonsMode.On);
    }

    protected override void OnFrame()
    {
        var mode = Game.Settings.TouchButtons;
        if (mode == TouchButtonsMode.Auto && !_touched && Input.TouchCount > 0)
        {
            _touched = true;
            if (!shown)
            {
                Show(true);
                Game.PressHeldTouches();
                return;
            }
        }
        var wanted = mode == TouchButtonsMode.On || (mode == TouchButtonsMode.Auto && _touched);
        if (wanted != shown) Show(wanted);
    }

    private void Show(bool value)
    {
        shown = value;
        // A button whose rectangle is off is neither drawn nor hit by pointers.
        foreach (var button in _buttons) button.Enabled = value;
    }
}
