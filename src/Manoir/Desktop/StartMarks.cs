using Manoir.Platform;
using Manoir.Platform.Scenes;

namespace Manoir.Desktop;

/// <summary>
/// With $MANOIR_START_MARKS set, prints a line at each milestone of the start on the output
/// stream, for the start bench to time from outside: "mark first-frame" once the first
/// picture is on screen, "mark ready NAME" when a background load holds its scene ready,
/// "mark scene NAME" when a scene becomes the active one.
/// </summary>
internal sealed class StartMarks
{
    /// <summary>The environment variable that turns the marks on.</summary>
    public const string Variable = "MANOIR_START_MARKS";

    private bool _first = true;
    private string? _scene;
    private SceneLoad? _readyReported;

    private StartMarks() { }

    public static StartMarks? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new StartMarks();

    /// <summary>Called after each presented frame.</summary>
    public void AfterFrame(GameRuntime game)
    {
        if (_first)
        {
            _first = false;
            Write("first-frame");
        }
        if (game.Scene?.Name is { } name && name != _scene)
        {
            _scene = name;
            Write("scene " + name);
        }
        if (game.Scenes.Background is { Progress: >= SceneLoad.ReadyProgress } load && load != _readyReported)
        {
            _readyReported = load;
            Write("ready " + load.Name);
        }
    }

    private static void Write(string mark)
    {
        Console.Out.WriteLine("mark " + mark);
        Console.Out.Flush();
    }
}
