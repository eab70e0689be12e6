using System.Globalization;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;
using Manoir.Platform.Storage;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// The settings panel of the pause menu and the title: music and effects volume (sliders),
/// fullscreen, the touch buttons (automatic, on, off), the pause when the window loses the focus,
/// and the controls, each rebindable, with a way back to the default
/// controls. Every change applies at once; the settings are written to settings.json (the volumes
/// when the panel closes or a button is pressed, so a drag does not write each frame) and the
/// controls to input.json.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    public UiSlider? musicSlider;
    public UiSlider? effectsSlider;
    public UiText? musicLabel;
    public UiText? effectsLabel;
    public UiText? fullscreenLabel;
    public UiText? touchLabel;
    public UiText? focusLabel;
    public UiText? controlsText;

    private RebindButton? _listening;
    private bool _unsaved;
    private InputBindings? _shownBindings;

    /// <summary>The rebind button waiting for a key, or null.</summary>
    public RebindButton? Listening => _listening;

    /// <summary>Shows the panel (over the pause menu).</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the panel, back to the pause menu.</summary>
    public void Close()
    {
        Save();
        SceneObject.SetActive(false);
    }

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    public void TogglePauseWhenUnfocused() => Change(s => s.PauseWhenUnfocused = !s.PauseWhenUnfocused);

    /// <summary>Automatic, on, off, and round again.</summary>
    public void CycleTouchButtons() => Change(s => s.TouchButtons = s.TouchButtons switch
    {
        TouchButtonsMode.Auto => TouchButtonsMode.On,
        TouchButtonsMode.On => TouchButtonsMode.Off,
        _ => TouchButtonsMode.Auto,
    });

    public void RestoreDefaultControls()
    {
        _listening = null;
        Game.ChangeBindings(InputBindings.Defaults());
    }

    /// <summary>Waits for the next key to do <paramref name="button"/>'s action; the same button again gives up.</summary>
    public void Listen(RebindButton button)
    {
        _listening = ReferenceEquals(_listening, button) ? null : button;
        _listenFrom = Time.FrameCount + 1;
    }

    // The key that pressed the button (Enter, Space, the gamepad's A) is not the new key.
    private long _listenFrom;

    protected override void OnEnable()
    {
        if (musicSlider != null) musicSlider.Value = Game.Settings.MusicVolume;
        if (effectsSlider != null) effectsSlider.Value = Game.Settings.EffectsVolume;
        Show();
    }

    protected override void OnDisable()
    {
        _listening = null;
        Save();
    }

    protected override void OnFrame()
    {
        var music = musicSlider?.Value ?? Game.Settings.MusicVolume;
        var effects = effectsSlider?.Value ?? Game.Settings.EffectsVolume;
        if (music != Game.Settings.MusicVolume || effects != Game.Settings.EffectsVolume) ChangeVolume(music, effects);
        if (_listening != null && Time.FrameCount >= _listenFrom) TakeKey(_listening);
        if (!ReferenceEquals(_shownBindings, Input.Bindings)) Show();
    }

    private void TakeKey(RebindButton button)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!ControlAction.IsKeyboard(k) || !Input.GetKeyDown(k)) continue;
            _listening = null;
            Game.ChangeBindings(ControlAction.Rebind(Input.Bindings, button.action, k));
            return;
        }
    }

    private void ChangeVolume(float music, float effects)
    {
        var s = Game.Settings.Copy();
        s.MusicVolume = music;
        s.EffectsVolume = effects;
        // Applied at once; written when the panel closes or a button is pressed.
        Game.ChangeSettings(s, save: false);
        _unsaved = true;
        Show();
    }

    private void Change(Action<PlayerSettings> edit)
    {
        var s = Game.Settings.Copy();
        edit(s);
        Game.ChangeSettings(s);
        _unsaved = false;
        Show();
    }

    private void Save()
    {
        if (!_unsaved) return;
        _unsaved = false;
        Game.ChangeSettings(Game.Settings.Copy());
    }

    private void Show()
    {
        var s = Game.Settings;
        if (musicLabel != null) musicLabel.Text = "Music  " + Percent(s.MusicVolume);
        if (effectsLabel != null) effectsLabel.Text = "Effects  " + Percent(s.EffectsVolume);
        if (fullscreenLabel != null) fullscreenLabel.Text = s.Fullscreen ? "Fullscreen: on" : "Fullscreen: off";
        if (touchLabel != null) touchLabel.Text = "Touch buttons: " + s.TouchButtons switch
        {
            TouchButtonsMode.On => "on",
            TouchButtonsMode.Off => "off",
            _ => "auto",
        };
        if (focusLabel != null) focusLabel.Text = s.PauseWhenUnfocused ? "Pause when unfocused: on" : "Pause when unfocused: off";
        _shownBindings = Input.Bindings;
        if (controlsText != null) controlsText.Text = ControlsText.Keyboard(Input.Bindings) + "\n" + ControlsText.Gamepad(Input.Bindings);
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
