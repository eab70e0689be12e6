using Manoir.Game.Shell;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// One control in the settings: shows its name and key; a press makes the settings wait for the
/// next key, which then does the control (<see cref="ControlAction"/>).
/// </summary>
public sealed class RebindButton : Behaviour
{
    /// <summary>"Left", "Right", "Up", "Down" or "Jump".</summary>
    public string action = "Jump";

    /// <summary>The words before the key.</summary>
    public string title = "Jump";

    public UiText? label;
    public SettingsMenu? menu;

    private string _shown = "";

    protected override void OnStart()
    {
        var button = GetComponent<UiButton>();
        if (button != null) button.Clicked += () => menu?.Listen(this);
    }

    protected override void OnFrame()
    {
        if (label == null) return;
        var waiting = menu != null && ReferenceEquals(menu.Listening, this);
        var key = ControlAction.KeyOf(Input.Bindings, action);
        // Built only when it changes: the menu is up while the game stands still, but nothing need allocate a frame.
        var text = waiting ? WaitingText : Text(key);
        if (text != _shown) label.Text = _shown = text;
    }

    private string WaitingText => _waiting ??= title + ":  press a key";
    private string? _waiting;
    private Platform.Input.Key _key = Platform.Input.Key.Count;
    private string _keyText = "";

    private string Text(Platform.Input.Key key)
    {
        if (key != _key)
        {
            _key = key;
            _keyText = title + ":  " + (key == Platform.Input.Key.None ? "-" : ControlsText.Name(key));
        }
        return _keyText;
    }
}
