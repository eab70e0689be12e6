namespace Manoir;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    /// <summary>A build index, a scene name (house, ropes, arcade) or a scene file; null starts at the loading screen.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames to save as pictures, with their paths.</summary>
    public IReadOnlyList<(int Frame, string Path)> Screenshots { get; init; } = Array.Empty<(int, string)>();

    public bool Headless { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }

    /// <summary>--pixels-per-point: above 1, the window plays a high-density display of that scale (its sizes in points).</summary>
    public int PixelsPerPoint { get; init; } = 1;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public string? PrefsPath { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>An input script file that drives the game.</summary>
    public string? InputPath { get; init; }

    /// <summary>Objects whose state is printed as JSON lines.</summary>
    public IReadOnlyList<string> Trace { get; init; } = Array.Empty<string>();

    /// <summary>Trace every K frames.</summary>
    public int Every { get; init; } = 1;

    public bool CheckContent { get; init; }

    /// <summary>Draw the whole house into this PNG and quit.</summary>
    public string? MapPath { get; init; }

    /// <summary>--at: the door the hero starts at (its respawn point, the camera on its room).</summary>
    public string? AtDoor { get; init; }

    /// <summary>--title: the loading screen becomes the title and the game is saved, even in a run that names a scene, a script or a frame count.</summary>
    public bool Title { get; init; }

    /// <summary>--record: write the play to this file as an input script that replays it.</summary>
    public string? RecordPath { get; init; }

    /// <summary>--watch: reload a saved room file or template in place while the game runs.</summary>
    public bool Watch { get; init; }

    /// <summary>--rooms: the folder for one picture a room and the contact sheet.</summary>
    public string? RoomsDir { get; init; }

    /// <summary>--flat: the room pictures flat-lit at the art's scale instead of as play shows them.</summary>
    public bool FlatRooms { get; init; }
}
