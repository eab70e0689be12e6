/*
 * Drives the on-screen arrows, jump and down buttons with scripted fingers and checks what reaches
 * the hero and the rope. TouchRoom builds the room, hangs a RopeProbe on the hero and clears what
 * the probe noted while starting up; a test then hands over a script and uses Record to collect
 * one value per frame. Script frame 0 is the first Step after UseScript, so entry i of a recording
 * belongs to script frame i when the two calls follow each other directly. The last class loads
 * the same buttons under a holder that hides them until the first touch.
 */
using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Player;

/// <summary>Stands in for the rope behaviour: writes down what the touch buttons hand it.</summary>
public sealed class RopeProbe : Behaviour, IRopeControls
{
    /// <summary>
    /// Kept in call order with repeats, so tests can check how often a button wrote as well as what
    /// it wrote.
    /// </summary>
    public readonly List<float> Directions = new();
    public readonly List<bool> Jumps = new();

    public void SetDirection(float direction) => Directions.Add(direction);
    public void SetJump(bool value) => Jumps.Add(value);
}

/// <summary>The hero's room with the four on-screen buttons along the bottom of a 1280 x 720 screen.</summary>
internal static class TouchRoom
{
    // Centres as input scripts write them: fractions of the screen from its top left.
    public const string Left = "0.0390625 0.9305556";     // pixels 0..100
    /// <summary>
    /// A button's centre is 50 pixels in from its left side and 50 up from the bottom: here x is
    /// 150 / 1280 = 0.1171875 and y is 670 / 720 = 0.9305556. Moving a button in the YAML means
    /// working out its constant again.
    /// </summary>
    public const string Right = "0.1171875 0.9305556";    // pixels 100..200
    public const string Jump = "0.8203125 0.9305556";     // pixels 1000..1100
    public const string Down = "0.9375 0.9305556";        // pixels 1150..1250
    /// <summary>
    /// The middle of the screen, pixel (640, 360), lies well above the buttons, which take up the
    /// lowest 100 pixels.
    /// </summary>
    public const string Nowhere = "0.5 0.5";

    /// <summary>A 100-pixel button at x on the screen's bottom edge, as a child of the canvas; <paramref name="deeper"/> spaces more for a child of a child.</summary>
    public static string Button(string name, float x, string behaviour, int deeper = 0) => Indent(deeper, $$"""
              - name: {{name}}
                components:
                  - type: UiRect
                    anchorMin: [0, 0]
                    anchorMax: [0, 0]
                    pivot: [0, 0]
                    anchoredPosition: [{{x}}, 0]
                    size: [100, 100]
        {{behaviour}}

        """);

    /// <summary>
    /// Empty lines stay empty and the others move right by the same amount, which keeps the YAML
    /// nesting inside the block intact.
    /// </summary>
    private static string Indent(int spaces, string yaml) =>
        spaces == 0 ? yaml : string.Join("\n", yaml.Split('\n').Select(l => l.Length == 0 ? l : new string(' ', spaces) + l));

    /// <summary>
    /// Must stay above Canvas and HiddenCanvas: static fields are initialised in the order they are
    /// written, and both of those read this one. The behaviour texts bring their own ten spaces,
    /// because Button inserts them as they are and they have to line up with its UiRect entry.
    /// </summary>
    private static readonly string Buttons =
        Button("LeftArrow", 0, "          - type: ButtonPressed\n            mDir: -1\n            hero: hero")
        + Button("RightArrow", 100, "          - type: ButtonPressed\n            mDir: 1\n            hero: hero")
        + Button("Jump", 1000, "          - type: JumpButton")
        + Button("Down", 1150, "          - type: DownButton");

    /// <summary>
    /// The blank line before the closing quotes makes the text end in a line break, so the first
    /// button starts on a line of its own.
    /// </summary>
    public static readonly string Canvas = """
          - name: Canvas
            components:
              - type: Canvas
            children:

        """
        + Buttons;

    /// <summary>The same buttons under a <see cref="TouchButtons"/> that shows them on the first touch.</summary>
    public static readonly string HiddenCanvas = """
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: TouchButtons
                components:
                  - type: UiRect
                    anchorMin: [0, 0]
                    anchorMax: [1, 1]
                    size: [0, 0]
                  - type: TouchButtons
                children:

        """ + string.Join("\n", Buttons.Split('\n').Select(l => l.Length == 0 ? l : "    " + l));

    public static HeadlessGame Load(out PlayerControl control, out RopeProbe rope, RecordingAudio? audio = null, bool hidden = false)
    {
        var h = HeroRoom.Load(out control, audio, extraObjects: hidden ? HiddenCanvas : Canvas);
        // The probe is added before the five frames run, so the buttons' starting releases land in
        // its lists and can be cleared below, leaving a test's own writes to be counted from zero.
        rope = h.Object("hero").AddComponent<RopeProbe>();
        h.Step(5);
        // Each button starts released and writes its release once in its first frame; only what follows counts.
        rope.Directions.Clear();
        rope.Jumps.Clear();
        return h;
    }

    /// <summary>Runs frames and notes a value after each.</summary>
    public static List<T> Record<T>(this HeadlessGame h, int frames, Func<T> read)
    {
        var values = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            // Steps first and reads afterwards, so a value describes the state at the end of its
            // frame: a touch in script frame 0 already shows in entry 0.
            h.Step();
            values.Add(read());
        }
        return values;
    }
}

public sealed class ArrowButtonTests
{
    [Fact]
    public void A_held_arrow_steers_in_every_frame_and_its_release_writes_zero_once()
    {
        using var h = TouchRoom.Load(out var control, out var rope);
        h.UseScript($"0 touch 1 {TouchRoom.Right}\n20 untouch 1\n");
        var dirs = h.Record(25, () => control.mDir);
        Assert.All(dirs.Take(20), d => Assert.Equal(1, d));
        Assert.All(dirs.Skip(20), d => Assert.Equal(0, d));
        Assert.True(h.Get<Body>("hero").Velocity.X == 0f);
        // The finger is down in frames 0 to 19 and lifted in frame 20, which gives twenty writes
        // of 1 and a single 0, 21 in all.
        Assert.Equal(Enumerable.Repeat(1f, 20).Append(0f), rope.Directions);

        // Released, the button leaves the steering alone.
        control.mDir = -1;
        // With no finger down, a button that went on writing its release would turn the -1 set
        // here back to 0 and push the count past 21.
        h.Step(5);
        Assert.Equal(-1, control.mDir);
        Assert.Equal(21, rope.Directions.Count);
    }

    [Fact]
    public void The_arrows_drive_the_hero_both_ways()
    {
        using var h = TouchRoom.Load(out var control, out _);
        var hero = h.Object("hero");
        var x0 = hero.Transform.Position.X;
        // The right arrow is held in frames 0 to 29 and the left one in frames 40 to 99. The 31
        // and 70 frames stepped below reach frames 30 and 100, so both lifts are included and the
        // two positions can be compared.
        h.UseScript($"0 touch 1 {TouchRoom.Right}\n30 untouch 1\n40 touch 2 {TouchRoom.Left}\n100 untouch 2\n");
        h.Step(31);
        var x1 = hero.Transform.Position.X;
        Assert.True(x1 > x0 + 1f, $"right arrow: {x0} -> {x1}");
        h.Step(70);
        Assert.True(hero.Transform.Position.X < x1 - 1f);
        Assert.False(control.facingRight);
    }

    [Fact]
    public void With_both_arrows_held_the_steering_is_never_zero_and_releasing_one_leaves_the_other_within_a_frame()
    {
        using var h = TouchRoom.Load(out var control, out _);
        h.UseScript($"0 touch 1 {TouchRoom.Left}\n0 touch 2 {TouchRoom.Right}\n30 untouch 2\n");
        var dirs = h.Record(40, () => control.mDir);
        Assert.All(dirs.Take(30), d => Assert.True(d is 1 or -1, $"steering {d} while both are held"));
        // In the frame of the lift the right arrow writes its one zero while the left arrow still
        // writes -1, so either value may be the last one. From the next frame on just the left
        // arrow writes.
        Assert.Contains(dirs[30], new[] { 0, -1 });
        Assert.All(dirs.Skip(31), d => Assert.Equal(-1, d));
    }

    [Fact]
    public void A_finger_sliding_onto_an_arrow_presses_it_and_sliding_off_releases_it()
    {
        using var h = TouchRoom.Load(out var control, out _);
        // Repeating touch with the same finger number moves that finger without lifting it. It is
        // on the arrow in frames 3 to 9, which are the seven ones expected below.
        h.UseScript($"0 touch 1 {TouchRoom.Nowhere}\n3 touch 1 {TouchRoom.Right}\n10 touch 1 {TouchRoom.Nowhere}\n15 untouch 1\n");
        var dirs = h.Record(16, () => control.mDir);
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0 }, dirs);
        Assert.False(h.Get<ButtonPressed>("RightArrow").IsPressed);
    }
}

public sealed class JumpButtonTests
{
    [Fact]
    public void A_long_press_yields_one_request_of_one_frame_and_one_jump()
    {
        var audio = new RecordingAudio();
        using var h = TouchRoom.Load(out var control, out var rope, audio);
        h.UseScript($"0 touch 1 {TouchRoom.Jump}\n40 untouch 1\n");
        var requests = h.Record(50, () => control.mJump);
        Assert.Equal(1, requests.Count(r => r));
        Assert.True(requests[0]);
        // The rope hears of the request twice, once when it is raised and once when it ends,
        // however long the finger stays down.
        Assert.Equal(new[] { true, false }, rope.Jumps);
        Assert.Equal(1, audio.CountStartingWith("jump_"));
    }

    [Theory]
    [InlineData("0 touch 1 {0}\n1 untouch 1\n2 touch 1 {0}\n3 untouch 1\n", 2)]  // lifted between: two requests
    [InlineData("0 touch 1 {0}\n2 touch 1 {1}\n3 touch 1 {0}\n6 untouch 1\n", 1)] // slid off and back, never lifted: one
    [InlineData("0 touch 1 {0}\n0 touch 2 {0}\n5 untouch 1\n6 untouch 2\n", 1)]  // two fingers at once: one
    public void A_new_request_needs_the_finger_lifted_first(string script, int expected)
    {
        using var h = TouchRoom.Load(out var control, out _);
        // Fills the button's position in for {0} and the empty spot for {1}. A request lasts one
        // frame, so counting the frames with mJump set counts requests: the first script sets it
        // in frames 0 and 2 and gives 2.
        h.UseScript(string.Format(script, TouchRoom.Jump, TouchRoom.Nowhere));
        var requests = h.Record(10, () => control.mJump);
        Assert.Equal(expected, requests.Count(r => r));
    }

    [Fact]
    public void A_press_and_release_that_both_come_before_the_buttons_frame_hook_raise_no_request()
    {
        using var h = TouchRoom.Load(out var control, out var rope);
        var button = h.Get<JumpButton>("Jump");
        button.Enabled = false;   // pointer hooks still reach it, frame hooks do not
        h.UseScript($"0 touch 1 {TouchRoom.Jump}\n1 untouch 1\n");
        // Both script frames, the press and the lift, run while the button's frame hook is off, so
        // by the time it is enabled again there is no finger down and nothing left to request.
        h.Step(2);
        button.Enabled = true;
        var requests = h.Record(5, () => control.mJump);
        Assert.DoesNotContain(true, requests);
        Assert.DoesNotContain(true, rope.Jumps);
    }

    [Fact]
    public void A_finger_that_presses_and_slides_off_keeps_the_button_held_until_lifted()
    {
        using var h = TouchRoom.Load(out _, out _);
        var button = h.Get<JumpButton>("Jump");
        h.UseScript($"0 touch 1 {TouchRoom.Jump}\n2 touch 1 {TouchRoom.Nowhere}\n8 untouch 1\n");
        var held = h.Record(10, () => button.IsPressed);
        // The finger leaves the button in frame 2, yet entries 0 to 7 are true and the value drops
        // with the lift in frame 8. An arrow behaves differently and lets go as soon as the finger
        // slides off.
        Assert.Equal(new[] { true, true, true, true, true, true, true, true, false, false }, held);
    }

    [Fact]
    public void Held_on_a_ladder_it_climbs_straight_up_without_a_request_and_walking_out_still_held_raises_one()
    {
        var audio = new RecordingAudio();
        using var h = TouchRoom.Load(out var control, out var rope, audio);
        var button = h.Get<JumpButton>("Jump");
        var body = h.Get<Body>("hero");
        button.speed = 3f;
        // The horizontal axis is held along with the button so that the ladder check below can
        // show the climb staying vertical while the player steers. The lift in frame 60 lies
        // beyond the 20 frames this test runs, so the finger is down throughout.
        h.UseScript($"0 touch 1 {TouchRoom.Jump}\n0 axis Horizontal 1\n60 untouch 1\n");

        // Off a ladder the press makes its one request, and the standing hero jumps.
        Assert.Equal(new[] { true, false, false }, h.Record(3, () => control.mJump));
        Assert.Equal(1, audio.CountStartingWith("jump_"));

        // Still held, the hero comes into a ladder's zone: it climbs straight up, steered or not, and no request is raised.
        button.echelle = true;
        // Drops the true and false of the first jump, so that the list shows just what the ladder
        // and the way off it bring.
        rope.Jumps.Clear();
        for (var i = 0; i < 10; i++)
        {
            h.Step();
            Assert.Equal(new Vector2(0f, 3f), body.Velocity);
            Assert.False(control.mJump);
        }
        Assert.Empty(rope.Jumps);
        Assert.Equal(1, audio.CountStartingWith("jump_"));

        // Out of the ladder's zone, finger still down: the next frame raises a request, and the standing hero jumps.
        h.Object("hero").Transform.Position = new Vector3(0f, 0.02f, -1f);
        body.Velocity = Vector2.Zero;
        h.Step(2);
        // Leaving the ladder counts like a new press although the finger has been down since frame
        // 0. The flag stayed set during the two frames before, so the request can be expected in
        // the first recorded frame.
        button.echelle = false;
        var requests = h.Record(5, () => control.mJump);
        Assert.Equal(new[] { true, false, false, false, false }, requests);
        Assert.Equal(new[] { true, false }, rope.Jumps);
        Assert.Equal(2, audio.CountStartingWith("jump_"));
    }

    [Fact]
    public void On_a_ladder_without_the_button_held_a_pending_request_still_ends()
    {
        using var h = TouchRoom.Load(out var control, out _);
        var button = h.Get<JumpButton>("Jump");
        h.UseScript($"0 touch 1 {TouchRoom.Jump}\n1 untouch 1\n");
        h.Step();
        Assert.True(control.mJump);
        button.echelle = true;
        // This frame brings the lift and the ladder together. The request raised in frame 0 still
        // has to be taken back here, or mJump would stay set for as long as the hero is on the
        // ladder.
        h.Step();
        Assert.False(control.mJump);
    }
}

public sealed class DownButtonTests
{
    [Fact]
    public void Down_is_true_from_the_press_to_the_lift_wherever_the_finger_goes()
    {
        using var h = TouchRoom.Load(out _, out _);
        var down = h.Get<DownButton>("Down");
        h.UseScript($"0 touch 1 {TouchRoom.Down}\n3 touch 1 {TouchRoom.Nowhere}\n6 untouch 1\n8 pointer-down {TouchRoom.Down}\n9 pointer-up\n");
        var held = h.Record(11, () => down.down);
        // The finger slides off in frame 3 but down holds through frame 5 and ends with the lift
        // in frame 6. The mouse press in frame 8 then gives one more true, since the button takes
        // either kind of pointer.
        Assert.Equal(new[] { true, true, true, true, true, true, false, false, true, false, false }, held);
    }
}

public sealed class FirstTouchTests
{
    [Theory]
    [InlineData("Jump")]
    [InlineData("RightArrow")]
    [InlineData("Down")]
    public void The_first_touch_shows_the_buttons_and_presses_the_one_it_lands_on(string button)
    {
        using var h = TouchRoom.Load(out var control, out _, hidden: true);
        var touchButtons = h.Get<TouchButtons>("TouchButtons");
        Assert.False(touchButtons.shown);
        var at = button switch { "Jump" => TouchRoom.Jump, "RightArrow" => TouchRoom.Right, _ => TouchRoom.Down };
        h.UseScript($"0 touch 1 {at}\n20 untouch 1\n");
        // Five frames are enough to catch the one-frame jump request, and the finger stays down
        // until frame 20, so steering and down are read while still held.
        var jumps = h.Record(5, () => control.mJump);
        var steering = control.mDir;
        var down = h.Get<DownButton>("Down").down;
        Assert.True(touchButtons.shown);
        Assert.Equal(button == "Jump" ? 1 : 0, jumps.Count(j => j));
        Assert.Equal(button == "RightArrow" ? 1 : 0, steering);
        Assert.Equal(button == "Down", down);

        h.Step(20);                                   // lifted: nothing stays held
        Assert.Equal(0, control.mDir);
        Assert.False(h.Get<DownButton>("Down").down);
        Assert.False(h.Get<JumpButton>("Jump").IsPressed);
        Assert.True(touchButtons.shown);
    }

    [Fact]
    public void A_first_touch_away_from_the_buttons_shows_them_and_presses_nothing()
    {
        using var h = TouchRoom.Load(out var control, out _, hidden: true);
        // The finger lands on the empty spot, slides onto the jump button in frame 3 and is lifted
        // in frame 10, so the 12 recorded frames cover the whole touch.
        h.UseScript($"0 touch 1 {TouchRoom.Nowhere}\n3 touch 1 {TouchRoom.Jump}\n10 untouch 1\n");
        var jumps = h.Record(12, () => control.mJump);
        Assert.True(h.Get<TouchButtons>("TouchButtons").shown);
        // Sliding onto the jump button does not press it: only a new touch does.
        Assert.DoesNotContain(true, jumps);
        Assert.False(h.Get<JumpButton>("Jump").IsPressed);
    }
}
