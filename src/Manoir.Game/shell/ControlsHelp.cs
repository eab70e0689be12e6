using Manoir.Game.Flow;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>Writes the controls in force (keyboard, then gamepad) into a text, again whenever the bindings are replaced (the settings replace them on every change).</summary>
public sealed class ControlsHelp : Behaviour
{
    public UiText? text;

    private InputBindings? _written;

    protected override void OnStart() => text ??= GetComponent<UiText>();

    protected override void OnFrame()
    {
        var bindings = Input.Bindings;
        if (text == null || ReferenceEquals(bindings, _written)) return;
        _written = bindings;
        text.Text = "Keyboard   " + ControlsText.Keyboard(bindings) + "\nGamepad   " + ControlsText.Gamepad(bindings);
    }
}
