/*
 * Checks the options that decide how a run starts: the door given to --at, the picture options
 * under --headless and the scale given to --pixels-per-point. The door tests go through HeroAt,
 * which plays one frame and returns the hero's position, or null when the program refuses the
 * door. Comparing two such runs shows that two ways of naming a door mean the same place.
 */
using System.Text.Json;

namespace Manoir.Tests.Probe;

public sealed class StartOptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-start").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Any exit code but 0 becomes null, so a caller that expects a position has to rule out null
    /// first.
    /// </summary>
    private (float X, float Y)? HeroAt(string door)
    {
        var run = ProgramRun.Start("--headless", "--scene", "house", "--at", door, "--frames", "1", "--trace", "hero",
            "--prefs", Path.Combine(_dir, "prefs.json"));
        if (run.ExitCode != 0) return null;
        var p = JsonDocument.Parse(run.Output[0]).RootElement.GetProperty("position");
        return (p[0].GetSingle(), p[1].GetSingle());
    }

    [Theory]
    // A door between the wings stands at the top of the scene and names its room.
    [InlineData("ChapelleNiveau1/ChapelleNiveau1DoorWest", "ChapelleNiveau1DoorWest")]
    [InlineData("Balcon2/Balcon2DoorEast", "Balcon2DoorEast")]
    [InlineData("EscalierChapelleToLaverie/EscalierChapelleToLaverieDoorWest", "EscalierChapelleToLaverieDoorWest")]
    public void A_door_given_by_its_full_path_starts_the_hero_where_its_bare_name_does(string path, string bare)
    {
        var byPath = HeroAt(path);
        // Needed before the comparison: if both names were refused, null would equal null and the
        // test would pass.
        Assert.NotNull(byPath);
        Assert.Equal(HeroAt(bare), byPath);
    }

    [Fact]
    public void A_door_without_a_scene_is_the_houses()
    {
        // Started without --scene, unlike HeroAt, which names the house; equal positions show that
        // the house is the default.
        var run = ProgramRun.Start("--headless", "--at", "Cuisine/DoorEast", "--frames", "1", "--trace", "hero",
            "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.Equal(0, run.ExitCode);
        var p = JsonDocument.Parse(run.Output[0]).RootElement.GetProperty("position");
        Assert.Equal(HeroAt("Cuisine/DoorEast"), (p[0].GetSingle(), p[1].GetSingle()));
    }

    [Fact]
    public void The_east_balcony_door_by_its_path_puts_the_hero_on_it()
    {
        var at = HeroAt("Balcon2/Balcon2DoorEast");
        Assert.NotNull(at);
        // Compared to three decimals, while the height below only has to fall within a band.
        Assert.Equal(34.5f, at.Value.X, 3);
        Assert.InRange(at.Value.Y, 9f, 9.5f);
    }

    [Fact]
    public void A_door_between_the_wings_under_another_room_is_no_door()
    {
        // The same door is accepted under Balcon2 in the tests above, so it is the wrong room in
        // the path that gets it refused.
        Assert.Null(HeroAt("Cuisine/Balcon2DoorEast"));
    }

    [Theory]
    [InlineData("--rooms")]
    [InlineData("--map")]
    public void Pictures_of_the_house_need_a_window_and_say_so_under_headless(string option)
    {
        var target = Path.Combine(_dir, option == "--rooms" ? "rooms" : "map.png");
        var run = ProgramRun.Start("--headless", option, target);
        Assert.Equal(1, run.ExitCode);
        // One single line must name both the option and the window, so that the user learns which
        // option needs what.
        Assert.Contains(run.Errors, e => e.Contains(option) && e.Contains("window"));
        // Path.Exists sees files and folders alike, which covers the folder for --rooms and the
        // picture for --map.
        Assert.False(Path.Exists(target));
    }

    /// <summary>
    /// 0 and 5 lie just outside the range. At scale 2, a window of 9000x5000 would be 18000 pixels
    /// wide, over 16384, though its height of 10000 would fit. A null error marks the accepted
    /// case.
    /// </summary>
    [Theory]
    [InlineData("0", null, "--pixels-per-point must be 1 to 4.")]
    [InlineData("5", null, "--pixels-per-point must be 1 to 4.")]
    [InlineData("2", "9000x5000", "--pixels-per-point 2: the window would be more than 16384 pixels a side.")]
    [InlineData("3", null, null)]
    public void A_played_display_scale_is_refused_outside_what_a_window_can_be(string pixelsPerPoint, string? window, string? error)
    {
        var args = new List<string> { "--headless", "--frames", "1", "--pixels-per-point", pixelsPerPoint, "--prefs", Path.Combine(_dir, "prefs.json") };
        if (window != null) args.AddRange(new[] { "--window", window });
        var run = ProgramRun.Start(args.ToArray());
        if (error == null)
        {
            Assert.True(run.ExitCode == 0, string.Join('\n', run.Errors));
            return;
        }
        Assert.Equal(1, run.ExitCode);
        // Errors is an array, so Contains looks for a whole line equal to this text, not for a
        // part of one.
        Assert.Contains("error: " + error, run.Errors);
    }
}
