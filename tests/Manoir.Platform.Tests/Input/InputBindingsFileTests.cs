/*
 * Checks how key bindings are loaded from and saved to a JSON file that players may edit. The
 * tests put a text at FilePath, or leave it missing, call LoadOrCreate, and compare the bindings,
 * the warnings in the log and what is on disk afterwards. Three outcomes are kept apart: a missing
 * or unedited old file is written with today's defaults, an edited one is read and left alone, and
 * a bad one gives the defaults and a warning. Folder and log are new for each test.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Platform.Tests.Input;

public sealed class InputBindingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "manoir-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly DevLog _log = new();

    private string FilePath => Path.Combine(_folder, "input.json");

    public void Dispose()
    {
        // The constructor does not make the folder, and deleting a missing one throws, so a test
        // that failed early would report a second error without this check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Compares the contents piece by piece, because two arrays with the same keys are not equal by
    /// reference. The order of the names does not count, so they are sorted; the order of the keys
    /// within a binding does.
    /// </summary>
    private static void SameAs(InputBindings expected, InputBindings actual)
    {
        Assert.Equal(expected.Buttons.Keys.Order(), actual.Buttons.Keys.Order());
        foreach (var (name, keys) in expected.Buttons) Assert.Equal(keys, actual.Buttons[name]);
        Assert.Equal(expected.Axes.Keys.Order(), actual.Axes.Keys.Order());
        foreach (var (name, axis) in expected.Axes)
        {
            var other = actual.Axes[name];
            Assert.Equal(axis.Negative, other.Negative);
            Assert.Equal(axis.Positive, other.Positive);
            Assert.Equal(axis.Stick, other.Stick);
            Assert.Equal(axis.Sensitivity, other.Sensitivity);
            Assert.Equal(axis.Gravity, other.Gravity);
            Assert.Equal(axis.DeadZone, other.DeadZone);
        }
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_the_same()
    {
        // The folder does not exist yet either, so LoadOrCreate has to make it along with the
        // file. The second call below then takes the other path and reads what the first one
        // wrote.
        var first = InputBindingsFile.LoadOrCreate(FilePath, _log);
        Assert.True(File.Exists(FilePath));
        SameAs(InputBindings.Defaults(), first);
        SameAs(InputBindings.Defaults(), InputBindingsFile.LoadOrCreate(FilePath, _log));
        Assert.Equal(0, _log.WarningCount);
        Assert.Contains("\"Jump\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void An_edited_file_rebinds_and_what_it_leaves_out_keeps_its_defaults()
    {
        Directory.CreateDirectory(_folder);
        // The comment and the comma after the last section are not strict JSON; the reader must
        // accept both without a warning.
        File.WriteAllText(FilePath, """
            {
              // players may write comments
              "buttons": { "Jump": ["J", "PadY"] },
              "axes": { "Horizontal": { "negative": ["Q"], "deadZone": 0.5 } },
            }
            """);
        var b = InputBindingsFile.LoadOrCreate(FilePath, _log);
        // A written list replaces the default keys and is not added to them. Values left out are
        // filled in at two levels: a missing button keeps its keys, and a missing part of an axis
        // keeps its own value.
        Assert.Equal(new[] { Key.J, Key.PadY }, b.Buttons["Jump"]);
        Assert.Equal(InputBindings.Defaults().Buttons["Fire1"], b.Buttons["Fire1"]);
        Assert.Equal(new[] { Key.Q }, b.Axes["Horizontal"].Negative);
        Assert.Equal(InputBindings.Defaults().Axes["Horizontal"].Positive, b.Axes["Horizontal"].Positive);
        Assert.Equal(0.5f, b.Axes["Horizontal"].DeadZone);
        Assert.Equal(0, _log.WarningCount);

        using var h = new HeadlessGame(new GameOptions { Bindings = b });
        h.NewScene();
        // Holding the rebound keys from frame 0 shows that the bindings reach the running game: J
        // presses Jump, and Q, now the negative key, drives the axis to -1.
        h.UseScript("0 hold J\n0 hold Q\n");
        h.Step();
        Assert.True(h.Game.Input.GetButton("Jump"));
        Assert.Equal(-1f, h.Game.Input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// One bad value rejects the whole file, so the other bindings are not half applied. 'Tilt'
    /// must spell out its keys because the defaults have no such axis to fill the gap from, unlike
    /// 'Horizontal' or 'Vertical'.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("""{ "buttons": { "Jump": ["Spacebar"] } }""", "'Spacebar' is not a key name")]
    [InlineData("""{ "buttons": { "Jump": "Space" } }""", "button 'Jump' must be a list")]
    [InlineData("""{ "axes": { "Horizontal": { "stick": "z" } } }""", "stick 'z'")]
    [InlineData("""{ "axes": { "Tilt": { "positive": ["E"] } } }""", "axis 'Tilt' needs 'negative'")]
    [InlineData("""{ "axes": { "Vertical": { "deadZone": 1.5 } } }""", "deadZone must be below 1")]
    [InlineData("""{ "axes": { "Vertical": { "gravity": -1 } } }""", "gravity must be a number of 0 or more")]
    [InlineData("""{ "keys": {} }""", "unknown section 'keys'")]
    public void A_bad_file_gives_the_defaults_one_warning_naming_it_and_is_left_alone(string text, string problem)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, text);
        var b = InputBindingsFile.LoadOrCreate(FilePath, _log);
        SameAs(InputBindings.Defaults(), b);
        var warning = Assert.Single(_log.Recent);
        Assert.Contains(FilePath, warning.Text);
        Assert.Contains(problem, warning.Text);
        // The text must stay as it was, so that the player can correct a slip and not lose the
        // rest of the edits.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_behind()
    {
        var b = InputBindings.Defaults();
        b.Buttons["Jump"] = new[] { Key.K };
        // Saved twice on purpose: the first call creates the file, the second has to replace one
        // that exists.
        InputBindingsFile.Save(b, FilePath);
        InputBindingsFile.Save(b, FilePath);
        Assert.Equal(new[] { "input.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(new[] { Key.K }, InputBindingsFile.LoadOrCreate(FilePath, _log).Buttons["Jump"]);
    }

    /// <summary>The file as the first versions of the game wrote it, steering slow to stop.</summary>
    private static string EarlierDefaultFile()
    {
        // Everything but the two steering speeds comes from today's defaults, so a change to
        // another default changes this text as well.
        var earlier = InputBindings.Defaults();
        earlier.Axes["Horizontal"] = earlier.Axes["Horizontal"] with { Sensitivity = 3f, Gravity = 3f };
        return InputBindingsFile.ToJson(earlier);
    }

    [Fact]
    public void A_file_nobody_edited_takes_todays_defaults_and_is_rewritten_with_them()
    {
        Directory.CreateDirectory(_folder);
        // Windows line endings are put in so that a file still counts as unedited when nothing but
        // its line breaks differ.
        File.WriteAllText(FilePath, EarlierDefaultFile().ReplaceLineEndings("\r\n"));
        var b = InputBindingsFile.LoadOrCreate(FilePath, _log);
        SameAs(InputBindings.Defaults(), b);
        Assert.Equal(InputBindingsFile.ToJson(InputBindings.Defaults()), File.ReadAllText(FilePath));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void An_edited_file_keeps_every_value_the_player_changed_and_the_file_is_not_touched()
    {
        Directory.CreateDirectory(_folder);
        // The player changed the jump key and nothing else: the steering still as the game wrote it.
        var jumpOnJ = EarlierDefaultFile().Replace("\"Space\",", "\"J\",");
        // Replace returns the text unchanged when it finds no match, and the test would then run
        // on an unedited file and prove nothing.
        Assert.NotEqual(EarlierDefaultFile(), jumpOnJ);
        File.WriteAllText(FilePath, jumpOnJ);
        var b = InputBindingsFile.LoadOrCreate(FilePath, _log);
        Assert.Equal(Key.J, b.Buttons["Jump"][0]);
        // The file still says 3, yet today's value is expected: a steering axis exactly as the
        // game once wrote it counts as untouched even when another binding was edited. The new
        // value exists in memory alone, as the next check shows.
        Assert.Equal(InputBindings.SteeringGravity, b.Axes["Horizontal"].Gravity);
        Assert.Equal(jumpOnJ, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Speeds of 3 and 3 are replaced when the whole axis matches the earlier default. Here
    /// something always differs: the other parts are missing, the gravity is 5 or a key was
    /// changed, so the written numbers stand. The last case writes gravity alone and gets today's
    /// sensitivity.
    /// </summary>
    [Theory]
    [InlineData("""{ "axes": { "Horizontal": { "sensitivity": 3, "gravity": 3 } } }""", 3f, 3f)]
    [InlineData("""{ "axes": { "Horizontal": { "negative": ["Left", "A", "PadLeft"], "positive": ["Right", "D", "PadRight"], "stick": "x", "sensitivity": 3, "gravity": 5, "deadZone": 0.2 } } }""", 3f, 5f)]
    [InlineData("""{ "axes": { "Horizontal": { "negative": ["Q"], "positive": ["Right", "D", "PadRight"], "stick": "x", "sensitivity": 3, "gravity": 3, "deadZone": 0.2 } } }""", 3f, 3f)]
    [InlineData("""{ "axes": { "Horizontal": { "gravity": 8 } } }""", InputBindings.SteeringSensitivity, 8f)]
    public void Steering_speeds_the_player_wrote_are_kept(string text, float sensitivity, float gravity)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, text);
        var axis = InputBindingsFile.LoadOrCreate(FilePath, _log).Axes["Horizontal"];
        Assert.Equal(sensitivity, axis.Sensitivity);
        Assert.Equal(gravity, axis.Gravity);
        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.Equal(0, _log.WarningCount);
    }
}
