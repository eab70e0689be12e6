using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// --rooms draws what play shows: each room's picture matches a screenshot of the window a moment
/// after the hero came in by the same door (the same light and darkness, the same scale), while
/// --flat keeps the flat-lit pictures at the art's scale for designers.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class RoomPicturesWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-rooms").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Export(string name, params string[] more)
    {
        var folder = Path.Combine(_dir, name);
        var run = ProgramRun.Start(["--rooms", folder, "--mute", "--window", "1280x720", "--prefs", Path.Combine(_dir, "prefs.json"), .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        Assert.Contains(run.Output, l => l.StartsWith("rooms: 28 pictures"));
        return folder;
    }

    /// <summary>The mean difference of grey between two pictures of one size, pixel by pixel.</summary>
    private static double MeanDifference(PngImage a, PngImage b)
    {
        var sum = 0.0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
            sum += Math.Abs(Brightness.Grey(a[x, y]) - Brightness.Grey(b[x, y]));
        return sum / (a.Width * a.Height);
    }

    [WindowTheory]
    [InlineData("Cave", "Cave/DoorUp")]
    [InlineData("Crypte", "Crypte/DoorUp")]
    [InlineData("Grenier", "Grenier/DoorLift")]
    public void A_room_picture_is_what_play_shows_and_the_flat_one_is_brighter(string room, string door)
    {
        var played = PngImage.Load(Path.Combine(Export("played"), room + ".png"));
        var flat = PngImage.Load(Path.Combine(Export("flat", "--flat"), room + ".png"));
        var shot = PlayShot.At(_dir, door, 70, "hero").Picture;

        Assert.Equal((shot.Width, shot.Height), (played.Width, played.Height));
        Assert.Equal((512, 288), (flat.Width, flat.Height));
        var difference = MeanDifference(played, shot);
        Assert.True(difference < 6, $"{room}: the picture differs from play by {difference:0.0} grey levels a pixel");
        var (lit, bare) = (Brightness.Mean(played), Brightness.Mean(flat));
        Assert.True(bare > lit * 1.3, $"{room}: flat {bare:0.0}, played {lit:0.0}");
    }
}
