using Manoir.Game.Player;
using Manoir.Platform.Physics;
using Manoir.Platform.Storage;

namespace Manoir.Game.Tests.Player;

/// <summary>
/// The forgiving jumps assist on the hero: a jump pressed up to six frames before landing is made on
/// landing, one pressed up to six frames after walking off an edge still counts; a frame more does
/// not, and with the assist off neither does.
/// </summary>
public sealed class ForgivingJumpsTests
{
    // A ledge to walk off: its top at y 3, its east edge at x 0, over the fixture's floor.
    private const string Ledge = """
          - name: ledge
            layer: Ground
            position: [-5, 2.5]
            components:
              - type: BoxCollider
                Size: [10, 1]
        """;

    private static Platform.Headless.HeadlessGame Room(out PlayerControl control, RecordingAudio audio, bool forgiving, string heroPosition)
    {
        var h = HeroRoom.Load(out control, audio, heroPosition: heroPosition, extraObjects: Ledge);
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { ForgivingJumps = forgiving };
        h.Game.ChangeSettings(s);
        return h;
    }

    private static bool OnGround(PlayerControl c) => c.grounded || c.GroundedCircle;

    private static int JumpSounds(RecordingAudio audio) => audio.CountStartingWith("jump_");

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, true)]
    [InlineData(true, 7, false)]
    [InlineData(false, 1, false)]
    public void A_jump_pressed_frames_before_landing_is_made_on_landing_up_to_six(bool forgiving, int framesEarly, bool jumps)
    {
        // A first run finds the step in which the falling hero first stands; runs repeat frame for frame.
        int landing;
        {
            using var probe = Room(out var c, new RecordingAudio(), forgiving, "[3, 3, -1]");
            landing = probe.StepUntil(() => OnGround(c));
            Assert.InRange(landing, 20, 200);
        }

        var audio = new RecordingAudio();
        using var h = Room(out var control, audio, forgiving, "[3, 3, -1]");
        // Script frame k is played in step k + 1: the landing step is frame landing - 1.
        h.UseScript($"{landing - 1 - framesEarly} press Space\n");
        h.Step(landing - framesEarly);
        Assert.False(OnGround(control), "the press comes while he falls");
        Assert.Equal(0, JumpSounds(audio));
        h.Step(framesEarly + 3);
        Assert.Equal(jumps ? 1 : 0, JumpSounds(audio));
        Assert.Equal(jumps, h.Get<Body>("hero").Velocity.Y > 5f);
    }

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, true)]
    [InlineData(true, 7, false)]
    [InlineData(false, 2, false)]
    public void A_jump_pressed_frames_after_walking_off_an_edge_counts_up_to_six(bool forgiving, int framesLate, bool jumps)
    {
        int firstInAir;
        {
            using var probe = Room(out var c, new RecordingAudio(), forgiving, "[-1, 3.02, -1]");
            probe.UseScript("0 hold Right\n");
            var stood = false;
            firstInAir = probe.StepUntil(() =>
            {
                stood |= OnGround(c);
                return stood && !OnGround(c);
            });
            Assert.InRange(firstInAir, 2, 120);
        }

        var audio = new RecordingAudio();
        using var h = Room(out var control, audio, forgiving, "[-1, 3.02, -1]");
        // The last step on the ledge is step firstInAir - 1, played from script frame firstInAir - 2.
        var press = firstInAir - 2 + framesLate;
        h.UseScript($"0 hold Right\n{press} press Space\n");
        h.Step(press);
        Assert.False(OnGround(control));
        Assert.Equal(0, JumpSounds(audio));
        h.Step(3);
        Assert.Equal(jumps ? 1 : 0, JumpSounds(audio));
        Assert.Equal(jumps, h.Get<Body>("hero").Velocity.Y > 5f);
    }

    [Fact]
    public void Walking_off_the_edge_after_a_jump_gives_no_second_jump_in_the_air()
    {
        var audio = new RecordingAudio();
        using var h = Room(out var control, audio, forgiving: true, "[-1, 3.02, -1]");
        h.Step(3);
        Assert.True(OnGround(control));
        // Jump, then press again as he rises off the ledge: the ground he left gives no late jump.
        h.UseScript("0 press Space\n8 press Space\n");
        h.Step(14);
        Assert.Equal(1, JumpSounds(audio));
        Assert.False(OnGround(control));
    }
}
