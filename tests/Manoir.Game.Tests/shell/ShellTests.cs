/*
 * Tests the parts around the house: picture fitting, frame rate, stored version, wing switching
 * and the loading screen. Most of them write a small scene as YAML, step the headless game and
 * read the components afterwards, while the last loading test runs the real content. ActivationLog
 * is a helper that the wing tests register and hang on their rooms, so that switches can be
 * counted and not just seen. Tests that need files keep them in a temporary folder or content
 * root.
 */
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.App;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;
using Manoir.Game.House;

namespace Manoir.Game.Tests.Shell;

public sealed class CamAutoScaleTests
{
    /// <summary>
    /// The rectangle is x, y, width and height as fractions of the screen. For 1024 by 768 the
    /// picture is 1024 * 9 / 16 = 576 high, which is 0.75 of the screen, and the remaining 0.25 is
    /// split into two bars of 0.125. For 2560 by 1080 it is 1920 wide, again 0.75, with the bars at
    /// the sides.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]             // 4:3, bars above and below
    [InlineData(2000, 1000, 1f / 18f, 0f, 8f / 9f, 1f)]        // 2:1, bars left and right
    [InlineData(1280, 1024, 0f, 0.1484375f, 1f, 0.703125f)]    // 5:4
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]            // 64:27
    public void The_picture_is_fitted_to_a_centred_16_by_9_area(int w, int h, float x, float y, float width, float height)
    {
        var v = CamAutoScale.Viewport(w, h);
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        Assert.Equal(width, v.Z, 5);
        Assert.Equal(height, v.W, 5);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void An_exact_16_by_9_screen_gets_the_full_rectangle(int w, int h)
    {
        // Compared without a tolerance: rounding must not leave a thin bar on a screen that
        // already fits.
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), CamAutoScale.Viewport(w, h));
    }

    [Fact]
    public void The_start_hook_sets_the_cameras_viewport_from_the_screen()
    {
        // A 4:3 screen, because on a 16:9 one the expected rectangle would be the full screen and
        // prove little.
        using var h = Games.Create(screenWidth: 1024, screenHeight: 768);
        h.LoadYaml("""
            objects:
              - name: Main Camera
                tag: MainCamera
                components:
                  - type: Camera
                  - type: CamAutoScale
            """);
        h.Step();
        var v = h.Get<Camera>("Main Camera").viewport;
        Assert.Equal(0f, v.X);
        Assert.Equal(0.125f, v.Y, 5);
        Assert.Equal(1f, v.Z);
        Assert.Equal(0.75f, v.W, 5);
    }
}

public sealed class TargetFrameRateTests
{
    [Theory]
    [InlineData(null, 60)]
    [InlineData(144, 144)]   // the scene's value holds
    public void Vsync_goes_off_and_the_target_is_held_and_put_back_on_the_next_frame_when_changed_elsewhere(int? target, int expected)
    {
        using var h = Games.Create();
        // The target line is added when a value is given, indented by eight spaces so that it
        // becomes a key beside type. With null it is left out, and the component's own default of
        // 60 has to show.
        h.LoadYaml($$"""
            objects:
              - name: Main Camera
                components:
                  - type: TargetFrameRate
            {{(target is { } t ? $"        target: {t}" : "")}}
            """);
        var app = h.Game.App;
        // Vsync is on before the first frame, so the 0 read after it is the component's doing.
        Assert.Equal(1, app.VSyncCount);
        h.Step();
        Assert.Equal(0, app.VSyncCount);
        Assert.Equal(expected, app.TargetFrameRate);
        // Plays the part of other code changing the rate. One frame later the component must have
        // put its own value back, so it has to check the rate again after its start.
        app.TargetFrameRate = 30;
        h.Step();
        Assert.Equal(expected, app.TargetFrameRate);
    }
}

public sealed class VersionTests
{
    private const string Scene = """
        objects:
          - name: Main Camera
            components:
              - type: Version
        """;

    [Fact]
    public void The_first_run_stores_its_version_and_a_later_version_leaves_it_as_it_was()
    {
        // The random name keeps runs apart. The folder is not created here, which is why the
        // clean-up first asks whether it exists.
        var dir = Path.Combine(Path.GetTempPath(), "manoir-version-" + Guid.NewGuid().ToString("N"));
        var prefs = Path.Combine(dir, "prefs.json");
        try
        {
            // The first game is disposed at the end of this block, before the second one opens the
            // same preferences file.
            using (var first = Games.Create(prefsPath: prefs, version: "1.0.3"))
            {
                first.LoadYaml(Scene);
                first.Step();
                Assert.Equal("1.0.3", first.Game.Prefs.GetString(Manoir.Game.Shell.Version.Key));
            }
            using (var update = Games.Create(prefsPath: prefs, version: "2.1.0"))
            {
                update.LoadYaml(Scene);
                // Several frames, so that a late overwrite of the stored version would be caught
                // as well.
                update.Step(3);
                Assert.Equal("1.0.3", update.Game.Prefs.GetString(Manoir.Game.Shell.Version.Key));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>Counts how often its object is switched on and off.</summary>
public sealed class ActivationLog : Behaviour
{
    /// <summary>
    /// Running totals that are not reset, so a test compares them with a baseline instead of with
    /// zero.
    /// </summary>
    public int enabled;
    public int disabled;

    protected override void OnEnable() => enabled++;
    protected override void OnDisable() => disabled++;
}

public sealed class PerformancesTests
{
    /// <summary>
    /// Eleven names here and eleven in the left wing make the 22 objects that Performances is
    /// expected to find.
    /// </summary>
    private static readonly string[] RightWing =
    {
        "Chapelle", "ChapelleNiveau1", "ChapelleNiveau2", "ChapelleNiveau3", "ClocherNiveau1", "ClocherNiveau2",
        "ToitDuClocher", "EscalierChapelleToLaverie", "Cimetierre", "Crypte", "EscalierChapelleToLaverieCalque",
    };

    private static readonly string[] LeftWing =
    {
        "Musique", "ChambreLancelot", "Grenier", "SalleDeGarde", "ChambreNuptiale", "Balcon1", "Balcon2",
        "Jardin", "Theatre", "Reception", "Toit",
    };

    /// <summary>
    /// Builds a camera with Performances, a hero with a sound source and the 22 rooms, and returns
    /// before any frame has run, so a test can take its baseline first. The caller disposes the
    /// game.
    /// </summary>
    private static HeadlessGame Load(float cameraX, RecordingAudio? audio = null)
    {
        // The chapel is a room of the right wing, whose west edge (x 36) is the split; the other parts only say their wing.
        var rooms = string.Concat(RightWing.Select(n => (Name: n, Wing: "Right")).Concat(LeftWing.Select(n => (Name: n, Wing: "Left")))
            .Select(r => r.Name == "Chapelle"
                ? $"  - name: {r.Name}\n    position: [52, 0]\n    components:\n      - type: ActivationLog\n      - type: Room\n        wing: {r.Wing}\n"
                : $"  - name: {r.Name}\n    components:\n      - type: ActivationLog\n      - type: WingMember\n        wing: {r.Wing}\n"));
        // ActivationLog lives in the tests, so it has to be registered before the YAML can name it
        // as a type.
        var h = Games.Create(audio, extra: r => r.Register<ActivationLog>());
        // Formatted invariantly because a culture with a decimal comma would turn 35.99 into
        // "35,99", which reads as two numbers inside the YAML list.
        h.LoadYaml(FormattableString.Invariant($"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [{cameraX}, 0, -10]
                components:
                  - type: Camera
                  - type: Performances
                    hero: hero
                    Song: sounds/bell.wav
              - name: hero
                components:
                  - type: SoundSource
                    volume: 0.5

            """) + rooms);
        return h;
    }

    /// <summary>
    /// Sums over a whole wing, so one switch of all its rooms adds 11 to On or to Off. A room that
    /// flickers off and on within a few frames shows in the totals, although its final state looks
    /// right.
    /// </summary>
    private static (int On, int Off) Switches(HeadlessGame h, IEnumerable<string> wing)
    {
        var logs = wing.Select(n => h.Get<ActivationLog>(n)).ToList();
        return (logs.Sum(l => l.enabled), logs.Sum(l => l.disabled));
    }

    private static bool AllActive(HeadlessGame h, IEnumerable<string> wing, bool active) =>
        wing.All(n => h.Object(n).ActiveSelf == active);

    private static void MoveCamera(HeadlessGame h, float x) => h.Object("Main Camera").Transform.Position = new Vector3(x, 0f, -10f);

    /// <summary>
    /// 35.99 and 36 sit on either side of the split and pin down that the comparison puts 36 itself
    /// to the right.
    /// </summary>
    [Theory]
    [InlineData(-80f, true)]
    [InlineData(35.99f, true)]
    [InlineData(36f, false)]   // the split belongs to the right wing
    [InlineData(90f, false)]
    public void Only_the_wing_the_camera_is_in_stays_active(float x, bool left)
    {
        using var h = Load(x);
        h.Step();
        Assert.Equal(22, h.Get<Performances>("Main Camera").wingObjectsFound);
        Assert.True(AllActive(h, LeftWing, left));
        Assert.True(AllActive(h, RightWing, !left));
        var p = h.Get<Performances>("Main Camera");
        Assert.Equal(left, p.leftDone);
        Assert.Equal(!left, p.rightDone);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_wings_switch_once_each_time_the_camera_crosses_the_split_and_not_in_between()
    {
        using var h = Load(30f);
        // Taken before the first frame, as loading itself may already have counted; what follows
        // is measured as a difference from here.
        var baseline = (Right: Switches(h, RightWing), Left: Switches(h, LeftWing));
        h.Step();
        // At 30 the camera is left of the split at 36, so the right wing goes off, 11 more, while
        // the left wing is already on and must not be touched.
        Assert.Equal((baseline.Right.On, baseline.Right.Off + 11), Switches(h, RightWing));
        Assert.Equal(baseline.Left, Switches(h, LeftWing));

        // Rooms on the same side: nothing is switched.
        MoveCamera(h, -76f);
        h.Step(5);
        MoveCamera(h, 10f);
        h.Step(5);
        Assert.Equal((baseline.Right.On, baseline.Right.Off + 11), Switches(h, RightWing));
        Assert.Equal(baseline.Left, Switches(h, LeftWing));

        // Over to the right: the right wing on and the left off, once.
        MoveCamera(h, 40f);
        h.Step(10);
        // Ten frames on the new side still add just 11 to each wing: the switch belongs to the
        // crossing, not to the frame.
        Assert.Equal((baseline.Right.On + 11, baseline.Right.Off + 11), Switches(h, RightWing));
        Assert.Equal((baseline.Left.On, baseline.Left.Off + 11), Switches(h, LeftWing));
        Assert.True(AllActive(h, RightWing, true));
        Assert.True(AllActive(h, LeftWing, false));

        // And back once again.
        MoveCamera(h, 30f);
        h.Step(10);
        // The right wing has now gone off twice, 11 + 11 = 22, and come on once.
        Assert.Equal((baseline.Right.On + 11, baseline.Right.Off + 22), Switches(h, RightWing));
        Assert.Equal((baseline.Left.On + 11, baseline.Left.Off + 11), Switches(h, LeftWing));
        Assert.True(AllActive(h, LeftWing, true));
        Assert.True(AllActive(h, RightWing, false));
    }

    [Fact]
    public void Between_crossings_nothing_is_switched_even_a_room_turned_on_elsewhere()
    {
        using var h = Load(10f);
        h.Step();
        // Crypte belongs to the right wing and is off by now. It must stay on after being turned
        // on by hand, so Performances may not enforce the wings again until the camera crosses the
        // split.
        h.Object("Crypte").SetActive(true);
        h.Step(5);
        Assert.True(h.Object("Crypte").ActiveSelf);
        MoveCamera(h, 40f);
        h.Step();
        h.Object("Grenier").SetActive(true);
        h.Step(5);
        Assert.True(h.Object("Grenier").ActiveSelf);
    }

    [Fact]
    public void At_the_end_of_the_game_both_wings_are_on_for_good_and_the_song_plays_once()
    {
        var audio = new RecordingAudio();
        using var h = Load(10f, audio);
        h.Step();
        Assert.True(AllActive(h, RightWing, false));
        var p = h.Get<Performances>("Main Camera");
        // From here on the rule turns round: both wings are held on in the following frames,
        // wherever the camera is.
        p.EndOfTheGame = true;
        h.Step();
        Assert.True(AllActive(h, LeftWing, true));
        Assert.True(AllActive(h, RightWing, true));
        Assert.True(p.songDone);
        Assert.True(h.Get<Platform.Audio.SoundSource>("hero").IsPlaying);

        // A room switched off is on again in the next frame, on either side of the split.
        h.Object("Grenier").SetActive(false);
        h.Object("Crypte").SetActive(false);
        MoveCamera(h, 50f);
        // Five seconds also give a song started again time to appear among the recorded sounds,
        // where one entry is allowed.
        h.Step(300);
        Assert.True(AllActive(h, LeftWing, true));
        Assert.True(AllActive(h, RightWing, true));
        Assert.Equal(("bell.wav", 4f), Assert.Single(audio.Played));   // volume scale 8 on a source at 0.5
    }
}

public sealed class LoadingScreenTests
{
    /// <summary>
    /// LoadingScreen starts inactive, so a test that finds it active knows the control switched it
    /// on. The control finds its objects by the paths given here, which must match the names above.
    /// </summary>
    private const string Loading = """
        objects:
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: LoadingScreen
                active: false
                children:
                  - name: ProgressBar
                    components:
                      - type: UiSlider
                        interactable: false
          - name: Loader
            components:
              - type: LoadingScreenControl
                loadingScreenObj: Canvas/LoadingScreen
                slider: Canvas/LoadingScreen/ProgressBar
        """;

    /// <summary>A house big enough to take several frames to put together.</summary>
    private static string House(int rooms) =>
        "objects:\n  - name: houseMarker\n" + string.Concat(Enumerable.Range(0, rooms).Select(i => $"  - name: room{i}\n")) ;

    [Fact]
    public void The_bar_follows_the_load_to_exactly_ninety_percent_then_shows_full_and_the_house_replaces_the_loading_screen()
    {
        using var content = new TempContent(("loading", Loading), ("house", House(1500)));
        using var h = Games.Create(contentRoot: content.Root);
        Assert.True(h.Game.Scenes.Load(0));
        h.Step();
        Assert.Equal("loading", h.Scene.Name);
        var slider = h.Get<UiSlider>("ProgressBar");
        Assert.True(h.Object("LoadingScreen").ActiveSelf);

        var values = new List<float>();
        var frames = 0;
        // The value is noted before each step, so the last note is the bar as it stood just before
        // the house took over. The limit of 300 keeps a load that never ends from hanging the
        // test.
        while (h.Scene.Name == "loading" && frames++ < 300)
        {
            values.Add(slider.Value);
            h.Step();
        }
        Assert.Equal("house", h.Scene.Name);
        Assert.Equal(1, h.Scene.BuildIndex);
        Assert.NotNull(h.Scene.Find("houseMarker"));
        Assert.Equal(1f, slider.Value);
        // A list equal to its own sorted copy never goes down, so the bar may pause but not move
        // back.
        Assert.Equal(values.Order(), values);
        // At least one value in between proves that the bar followed the load and did not jump
        // from empty to full.
        Assert.Contains(values, v => v > 0f && v < 0.9f);
        Assert.Equal(1f, values[^1]);
        h.AssertNoErrors();
    }

    [Fact]
    public void Without_a_house_in_the_build_the_loading_screen_stays()
    {
        // The content holds the loading scene alone, so there is nothing to move on to and the bar
        // must not reach 1.
        using var content = new TempContent(("loading", Loading));
        using var h = Games.Create(contentRoot: content.Root);
        Assert.True(h.Game.Scenes.Load(0));
        h.Step(10);
        Assert.Equal("loading", h.Scene.Name);
        Assert.True(h.Object("LoadingScreen").ActiveSelf);
        Assert.True(h.Get<UiSlider>("ProgressBar").Value < 1f);
    }

    [Fact]
    public void The_real_loading_screen_leads_into_the_house()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load(0), h.Game.Scenes.LastError?.Message);
        h.Step();
        Assert.Equal(0, h.Scene.BuildIndex);
        // StepUntil gives back the frames it took; reaching the cap of 600 counts as never having
        // arrived.
        var frames = h.StepUntil(() => h.Scene.BuildIndex == 1, 600);
        Assert.True(frames < 600, "the house never came");
        Assert.Equal("house", h.Scene.Name);
        Assert.NotNull(h.Scene.Find("hero"));
    }
}
