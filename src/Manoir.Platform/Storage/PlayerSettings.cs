namespace Manoir.Platform.Storage;

/// <summary>
/// What the player sets from the pause menu and the window remembers: volumes, fullscreen, the
/// touch buttons and the window's place. Kept in settings.json beside the preferences; the game's
/// logic never reads these as preference keys.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Volume of the music, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other sound, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public bool Fullscreen { get; set; }

    public TouchButtonsMode TouchButtons { get; set; } = TouchButtonsMode.Auto;

    /// <summary>Whether the window losing the focus opens the pause menu.</summary>
    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>The assist options and the speedrun timer.</summary>
    public AssistSettings Assists { get; set; } = new();

    /// <summary>The window's place and size when it was last closed (windowed), or null.</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>A copy to change without touching this one.</summary>
    public PlayerSettings Copy() => (PlayerSettings)MemberwiseClone();
}

/// <summary>When the on-screen touch buttons show: after the first touch, always, or never.</summary>
public enum TouchButtonsMode
{
    Auto,
    On,
    Off,
}
