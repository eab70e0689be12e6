using System.Numerics;
using Manoir.Platform.Input;

namespace Manoir;

/// <summary>--record: the play written as an input script, with the command line that replays it in its first lines.</summary>
public static class PlayRecording
{
    /// <summary>
    /// Wraps <paramref name="device"/> in a recorder writing to the --record file, or returns null
    /// (nothing asked, or the file cannot be written: said on the error stream).
    /// </summary>
    public static InputRecorder? Start(RunOptions options, IInputDevice device, Func<Vector2> screenSize)
    {
        if (options.RecordPath == null) return null;
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(new FileStream(options.RecordPath, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: --record {options.RecordPath}: {e.Message}");
            return null;
        }
        return new InputRecorder(device, writer, screenSize, Header(options));
    }

    private static IEnumerable<string> Header(RunOptions options)
    {
        yield return $"Manoir {GameSetup.Version}: a recorded play, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC.";
        var replay = "Replay it: manoir --headless";
        if (options.Scene != null) replay += $" --scene {Quote(options.Scene)}";
        if (options.AtDoor != null) replay += $" --at {Quote(options.AtDoor)}";
        // A player's run went through the title: the replay does too.
        if (GameSetup.WantsTitle(options)) replay += " --title";
        replay += $" --seed {options.Seed} --input THIS_FILE";
        yield return replay;
    }

    private static string Quote(string s) => s.Contains(' ') ? $"\"{s}\"" : s;
}
