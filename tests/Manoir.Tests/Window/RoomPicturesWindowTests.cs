namespace Manoir.Tests.Window;

/// <summary>
/// --rooms draws what play shows: each room's picture matches a screenshot of the window a moment
/// after the hero came in by the same door (the same light and darkness, the same scale), while
/// --flat keeps the flat-lit pictures at the art's scale for designers.
/// </summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class RoomPicturesWindowTests(RoomPicturesExport pictures) : IClassFixture<RoomPicturesExport>
{
    /// <summary>The share of pixels (of the whole picture, or of a box) whose grey differs by more than <paramref name="levels"/> between two pictures of one size.</summary>
    private static double ShareDiffering(PngImage a, PngImage b, double levels, PixelBox? box = null)
    {
        var area = box ?? new PixelBox(0, 0, a.Width, a.Height);
        var points = area.Points().ToList();
        var differing = points.Count(p => Math.Abs(Brightness.Grey(a[p.X, p.Y]) - Brightness.Grey(b[p.X, p.Y])) > levels);
        return (double)differing / points.Count;
    }

    /// <summary>The share of a box's rows where something stands out of the row (a rope or a chain crossing it).</summary>
    private static double RowsCrossed(PngImage picture, PixelBox box)
    {
        var crossed = 0;
        for (var y = box.Top; y < box.Bottom; y++)
        {
            var row = Enumerable.Range(box.Left, box.Right - box.Left).Select(x => Brightness.Grey(picture[x, y])).Order().ToList();
            if (row[^1] - row[row.Count / 2] > 20) crossed++;
        }
        return (double)crossed / (box.Bottom - box.Top);
    }

    [WindowFact]
    public void The_ropes_built_at_run_time_hang_in_the_room_pictures()
    {
        // The theatre's rope over the stage hangs from the flies at x 4.5 of the room; it sways, so
        // the rows it crosses are counted, not its pixels.
        var shot = PlayShot.At(pictures.Dir, "Theatre/DoorUp", 70, "hero");
        var room = shot.PositionOf("Main Camera");
        var strip = shot.Pixels(room + new System.Numerics.Vector2(3.5f, 0f), room + new System.Numerics.Vector2(5.5f, 7f));
        var inPlay = RowsCrossed(shot.Picture, strip);
        var inPicture = RowsCrossed(pictures.Played("Theatre"), strip);
        Assert.True(inPlay > 0.6, $"the rope crosses only {inPlay:P0} of its strip in play");
        Assert.True(inPicture > inPlay * 0.8, $"the rope crosses {inPicture:P0} of its strip in the picture, {inPlay:P0} in play");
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
