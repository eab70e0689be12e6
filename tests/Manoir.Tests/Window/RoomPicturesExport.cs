/*
 * Runs the program twice on the first request for a picture, once plain and once with --flat, then
 * loads pictures from the two folders those runs filled. Asking for either kind triggers both
 * exports, and later requests reuse them until disposal deletes the folder.
 */
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>The house's room pictures exported once for a test class: as play shows them and flat-lit.</summary>
public sealed class RoomPicturesExport : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-rooms").FullName;
    private readonly Lazy<(string Played, string Flat)> _folders;

    /// <summary>
    /// The Lazy keeps a failure too: after a failed export, later requests rethrow it without
    /// running the program again.
    /// </summary>
    public RoomPicturesExport() => _folders = new(() => (Export("played"), Export("flat", "--flat")));

    public string Dir => _dir;

    public PngImage Played(string room) => PngImage.Load(Path.Combine(_folders.Value.Played, room + ".png"));

    public PngImage Flat(string room) => PngImage.Load(Path.Combine(_folders.Value.Flat, room + ".png"));

    private string Export(string name, params string[] more)
    {
        var folder = Path.Combine(_dir, name);
        var run = ProgramRun.Start(["--rooms", folder, "--mute", "--window", "1280x720", "--prefs", Path.Combine(_dir, "prefs.json"), .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.Contains(run.Output, l => l.StartsWith("rooms: 28 pictures"));
        return folder;
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
