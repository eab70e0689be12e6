using Manoir.Platform.Input;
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

    private string? _waitingText;
    private Key _shownKey = Key.Count;
    private string _keyText = "";

    protected override void OnStart()
    {
        var button = GetComponent<UiButton>();
        if (button != null) button.Clicked += () => menu?.Listen(this);
    }

    protected override void OnFrame()
    {
        if (label == null) return;
        var waiting = menu != null && ReferenceEquals(menu.Listening, this);
        // Texts are built only when the key changes: nothing need allocate while the menu is up.
        var text = waiting ? _waitingText ??= title + ":  press a key" : KeyText(ControlAction.KeyOf(Input.Bindings, action));
        if (!ReferenceEquals(text, label.Text)) label.Text = text;
    }

    private string KeyText(Key key)
    {
        if (key == _shownKey) return _keyText;
        _shownKey = key;
        return _keyText = title + ":  " + (key == Key.None ? "-" : ControlsText.Name(key));
    }
}
