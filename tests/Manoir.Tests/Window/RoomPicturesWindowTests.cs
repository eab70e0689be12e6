namespace Manoir.Tests.Window;

/// <summary>
/// --rooms draws what play shows: each room's picture matches a screenshot of the window a moment
/// after the hero came in by the same door (the same light and darkness, the same scale), while
/// --flat keeps the flat-lit pictures at the art's scale for designers.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class RoomPicturesWindowTests(RoomPicturesExport pictures) : IClassFixture<RoomPicturesExport>
{
    /// <summary>The share of pixels whose grey differs by more than <paramref name="levels"/> between two pictures of one size.</summary>
    private static double ShareDiffering(PngImage a, PngImage b, double levels)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
            if (Math.Abs(Brightness.Grey(a[x, y]) - Brightness.Grey(b[x, y])) > levels) differing++;
        return (double)differing / (a.Width * a.Height);
    }

    [WindowTheory]
    [InlineData("EscalierChapelleToLaverie", "EscalierChapelleToLaverie/DoorUp")]
    [InlineData("Crypte", "Crypte/DoorUp")]
    [InlineData("Grenier", "Grenier/DoorLift")]
    [InlineData("ChambreNuptiale", "ChambreNuptiale/DoorDown")]   // shot after the guard room, whose ghost must not show
    public void A_room_picture_is_what_play_shows_and_the_flat_one_is_brighter(string room, string door)
    {
        var played = pictures.Played(room);
        var flat = pictures.Flat(room);
        var shot = PlayShot.At(pictures.Dir, door, 70, "hero").Picture;

        Assert.Equal((shot.Width, shot.Height), (played.Width, played.Height));
        Assert.Equal((512, 288), (flat.Width, flat.Height));
        // What moves (the hero's idle, a bat, a barrel) and the UI's corners differ; a ghost or another light spreads wide.
        var differing = ShareDiffering(played, shot, 6);
        Assert.True(differing < 0.02, $"{room}: {differing:P1} of the picture differs from play");
        var (lit, bare) = (Brightness.Mean(played), Brightness.Mean(flat));
        Assert.True(bare > lit * 1.3, $"{room}: flat {bare:0.0}, played {lit:0.0}");
    }
}
