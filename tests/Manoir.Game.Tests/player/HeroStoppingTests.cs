using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Player;

/// <summary>How the hero answers the keyboard and the stick with the default bindings.</summary>
public sealed class HeroStoppingTests
{
    [Theory]
    [InlineData("Right", 1)]
    [InlineData("Left", -1)]
    [InlineData("D", 1)]
    public void The_hero_stops_within_three_frames_of_the_keys_release(string key, int direction)
    {
        using var h = HeroRoom.Load(out _);
        var body = h.Get<Body>("hero");
        var hero = h.Object("hero");
        h.UseScript($"0 hold {key}\n60 release {key}\n");
        h.Step(60);
        Assert.Equal(direction * HeroRoom.MaxSpeed, body.Velocity.X, 3);
        var released = hero.Transform.Position.X;

        var framesToStop = 0;
        // The limit makes a hero who never stops fail the range check instead of looping for ever.
        // The comparison is with exactly zero, so creeping on slowly counts as not having stopped.
        while (body.Velocity.X != 0f && framesToStop < 60)
        {
            h.Step();
            framesToStop++;
        }
        Assert.InRange(framesToStop, 1, 3);
        var slide = MathF.Abs(hero.Transform.Position.X - released);
        Assert.True(slide < 0.3f, $"the hero slid {slide:0.00} units after the release");
        h.Step(10);
        Assert.Equal(0f, body.Velocity.X);
        // A float as third argument is a tolerance in units, while the whole number 3 used for the
        // speed above is a count of decimals.
        Assert.Equal(released, hero.Transform.Position.X, 0.3f);
    }

    [Theory]
    [InlineData(true)]    // the other key pressed while the first is still held
    [InlineData(false)]   // the first released in the frame the other goes down
    public void Pressing_the_other_key_turns_the_hero_at_once(bool rollOver)
    {
        using var h = HeroRoom.Load(out var control);
        var body = h.Get<Body>("hero");
        h.UseScript(rollOver ? "0 hold Right\n60 hold Left\n" : "0 hold Right\n60 release Right\n60 hold Left\n");
        h.Step(60);
        Assert.True(control.facingRight);
        var before = body.Velocity.X;

        h.Step();
        Assert.False(control.facingRight);
        Assert.True(body.Velocity.X < before, "the hero is pushed the other way from the first frame");
        h.Step(2);
        // Three steps after the key the smoothed axis has gone all the way from 1 to -1.
        Assert.Equal(-1f, h.Game.Input.GetAxis("Horizontal"));
        h.Step(30);
        Assert.Equal(-HeroRoom.MaxSpeed, body.Velocity.X, 3);
        Assert.False(control.facingRight);
    }

    [Fact]
    public void With_both_keys_held_the_release_of_the_later_one_gives_the_steering_back_to_the_first()
    {
        using var h = HeroRoom.Load(out var control);
        h.UseScript("0 hold Right\n20 hold Left\n40 release Left\n");
        // Frame 29 is the last one played: Left, pressed at frame 20, wins over the held Right.
        // Fifteen steps more reach frame 44, past the release at 40.
        h.Step(30);
        Assert.Equal(-1f, h.Game.Input.GetAxisRaw("Horizontal"));
        h.Step(15);
        Assert.Equal(1f, h.Game.Input.GetAxisRaw("Horizontal"));
        Assert.True(control.facingRight);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.35f)]
    [InlineData(0.9f)]
    public void A_part_tilted_stick_gives_part_steering(float tilt)
    {
        using var h = HeroRoom.Load(out _);
        h.Step();
        h.Game.InputDevice = new TiltedStick(new Vector2(tilt, 0f));
        h.Step(10);
        Assert.Equal(tilt, h.Game.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(MathF.Sign(tilt), MathF.Sign(h.Get<Body>("hero").Velocity.X));
        // The animator gets the size of the tilt without its sign: -0.35 gives 0.35.
        Assert.Equal(MathF.Abs(tilt), h.Get<Manoir.Platform.Animation.Animator>("hero").GetFloat("Speed"), 4);
    }

    private sealed class TiltedStick(Vector2 stick) : IInputDevice
    {
        public void Poll(RawInput raw, long frame)
        {
            // Clears every key on each poll, so that nothing but the stick can steer.
            Array.Clear(raw.Held);
            raw.Stick = stick;
        }
    }
}
