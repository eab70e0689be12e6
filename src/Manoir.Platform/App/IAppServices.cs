namespace Manoir.Platform.App;

/// <summary>What the game asks of the application around it.</summary>
public interface IAppServices
{
    /// <summary>The game's version string, from the build.</summary>
    string Version { get; }

    /// <summary>Frame rate the application is held at; 0 or less means as fast as it can.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Vertical sync: 0 off, 1 on.</summary>
    int VSyncCount { get; set; }

    /// <summary>Width of the screen (the window's drawing area) in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Opens an https link with the system's opener. Returns false (and logs why) when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the application to end after this frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }

    /// <summary>Whether the window has the keyboard's focus; where there is no window this stays true.</summary>
    bool HasFocus => true;

    /// <summary>The window fills the screen; where there is no window this stays false.</summary>
    bool Fullscreen { get => false; set { } }
}
