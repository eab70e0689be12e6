/*
 * Tests the hero's controller in a small test room, in three groups: steering, jumping and taunts.
 * A jump takes two stages: the controller's frame hook raises the jump flag when the input comes
 * while he stands, and the next physics step uses it up and takes off. Within one frame the
 * physics runs before the hook, so a scripted press shows as a raised flag after one step and as a
 * jump after two. Tests steer by script or by setting the controller's fields directly, and such a
 * field keeps its value until the test changes it. Taunts run as routines that wait in game time.
 */
using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Game.Player;

namespace Manoir.Game.Tests.Player;

public sealed class PlayerControlSteeringTests
{
    [Theory]
    [InlineData(1, -1f, 1)]   // a held right arrow beats the axis pushed left
    [InlineData(-1, 1f, -1)]  // and the left arrow the axis pushed right
    [InlineData(0, -1f, -1)]  // no touch steering: the axis steers
    [InlineData(0, 1f, 1)]
    [InlineData(2, -1f, -1)]  // any value other than exactly 1 or -1 leaves the axis in charge
    [InlineData(-5, 1f, 1)]
    public void Touch_steering_overrides_the_axis_only_when_it_is_exactly_one_or_minus_one(int mDir, float axis, int expectedSign)
    {
        using var h = HeroRoom.Load(out var control);
        h.Step(5);
        // Invariant formatting keeps the number readable to the script whatever the machine's
        // culture.
        h.UseScript(FormattableString.Invariant($"0 axis Horizontal {axis}\n"));
        control.mDir = mDir;
        h.Step(20);

        var vx = h.Get<Body>("hero").Velocity.X;
        Assert.Equal(expectedSign, MathF.Sign(vx));
        Assert.Equal(expectedSign > 0, control.facingRight);
        Assert.Equal(expectedSign > 0 ? 1f : -1f, h.Object("hero").Transform.LocalScale.X);
        // The size is 1 in every case, even for 2 and -5, which shows that those values are
        // ignored rather than cut down to the range.
        Assert.Equal(1f, h.Get<Animator>("hero").GetFloat("Speed"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_speed_parameter_is_the_size_of_the_steering_and_no_steering_keeps_the_facing()
    {
        using var h = HeroRoom.Load(out var control);
        var anim = h.Get<Animator>("hero");
        h.UseScript("0 axis Horizontal -0.5\n10 axis Horizontal 0\n");
        h.Step(5);
        Assert.Equal(0.5f, anim.GetFloat("Speed"));
        Assert.False(control.facingRight);
        // Fifteen steps in all, so the axis has been at zero since frame 10. Zero has no side, and
        // the hero goes on facing left.
        h.Step(10);
        Assert.Equal(0f, anim.GetFloat("Speed"));
        Assert.False(control.facingRight);
        Assert.Equal(0f, h.Get<Body>("hero").Velocity.X);
    }

    [Fact]
    public void Letting_go_in_mid_air_stops_the_horizontal_speed_in_that_step_and_the_fall_goes_on()
    {
        // Thirty units up, the 26 steps of this test drop him less than three units, so the floor
        // plays no part.
        using var h = HeroRoom.Load(out var control, heroPosition: "[0, 30, -1]");
        var body = h.Get<Body>("hero");
        control.mDir = 1;
        h.Step(20);
        Assert.True(body.Velocity.X > 1f, $"the hero should run right in the air, vx {body.Velocity.X}");
        var fallBefore = body.Velocity.Y;

        control.mDir = 0;
        h.Step();
        // Exactly zero after a single step: the speed is dropped, not braked down over several
        // frames.
        Assert.Equal(0f, body.Velocity.X);
        Assert.True(body.Velocity.Y < fallBefore, "the fall goes on");
        var x = h.Object("hero").Transform.Position.X;
        h.Step(5);
        Assert.Equal(x, h.Object("hero").Transform.Position.X, 4);
        Assert.False(control.grounded);
    }

    [Theory]
    [InlineData(9f, 1)]     // faster than the top speed to the right, steering right
    [InlineData(-9f, -1)]   // and to the left, steering left
    [InlineData(-20f, -1)]
    public void A_speed_above_the_top_speed_is_cut_to_exactly_the_top_speed_keeping_its_sign(float vx, int steer)
    {
        using var h = HeroRoom.Load(out var control, heroPosition: "[0, 30, -1]");
        var body = h.Get<Body>("hero");
        // Without gravity he stays off the floor and his speed is purely horizontal, so neither
        // friction nor a landing touches the number checked.
        body.GravityScale = 0f;
        h.Step();
        control.mDir = steer;
        body.Velocity = new Vector2(vx, 0f);
        h.Step();
        // Compared without tolerance, since the cut sets the speed to the limit itself: -20
        // becomes exactly -MaxSpeed.
        Assert.Equal(MathF.Sign(vx) * HeroRoom.MaxSpeed, body.Velocity.X);
    }

    [Fact]
    public void Steering_along_the_motion_at_exactly_the_top_speed_adds_no_force()
    {
        using var h = HeroRoom.Load(out var control, heroPosition: "[0, 30, -1]");
        var body = h.Get<Body>("hero");
        body.GravityScale = 0f;
        h.Step();
        control.mDir = 1;
        body.Velocity = new Vector2(HeroRoom.MaxSpeed, 0f);
        h.Step(3);
        // A push would show here although speeds are cut, because a step's force acts after the
        // cut: the speed read would be MaxSpeed plus MoveForce / 60.
        Assert.Equal(HeroRoom.MaxSpeed, body.Velocity.X);
    }

    [Theory]
    [InlineData(HeroRoom.MaxSpeed)]
    [InlineData(12f)]
    [InlineData(1f)]
    public void Steering_against_the_motion_always_pushes(float vx)
    {
        using var h = HeroRoom.Load(out var control, heroPosition: "[0, 30, -1]");
        var body = h.Get<Body>("hero");
        body.GravityScale = 0f;
        h.Step();
        control.mDir = -1;
        body.Velocity = new Vector2(vx, 0f);
        h.Step();
        // One step of the force slows the hero by moveForce / mass / 60 from where the cut left it.
        var expected = MathF.Min(vx, HeroRoom.MaxSpeed) - HeroRoom.MoveForce / 60f;
        // The cases of 12 and of the top speed expect the same result, as 12 is first cut to
        // MaxSpeed. Starting from 1 nothing is cut and only the push is taken off.
        Assert.Equal(expected, body.Velocity.X, 3);
        Assert.False(control.facingRight);
    }

    [Fact]
    public void Flip_mirrors_the_x_scale_only_and_turns_the_facing()
    {
        using var h = HeroRoom.Load(out var control);
        var hero = h.Object("hero");
        // Three different sizes show up a flip that resets the scale to 1 or touches the wrong
        // axis.
        hero.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        control.Flip();
        Assert.False(control.facingRight);
        Assert.Equal(new Vector3(-2f, 3f, 4f), hero.Transform.LocalScale);
        control.Flip();
        Assert.True(control.facingRight);
        Assert.Equal(new Vector3(2f, 3f, 4f), hero.Transform.LocalScale);
    }

    [Fact]
    public void A_switched_off_controller_neither_steers_nor_tests_the_ground()
    {
        using var h = HeroRoom.Load(out var control);
        h.Step(5);
        Assert.True(control.grounded || control.GroundedCircle);
        // Switched off while he stands and before he is moved, so the ground flags hold a value
        // that is plainly out of date thirty units up.
        control.Enabled = false;
        h.Object("hero").Transform.Position = new Vector3(0f, 30f, -1f);
        control.mDir = 1;
        h.Step(10);
        Assert.Equal(0f, h.Get<Body>("hero").Velocity.X);
        Assert.True(control.grounded || control.GroundedCircle, "the ground state is not recomputed while off");
        Assert.True(control.facingRight);
    }
}

/// <summary>
/// Counts jumps by their sounds, one for each take-off, and checks in which step an input turns
/// into a jump.
/// </summary>
public sealed class PlayerControlJumpTests
{
    /// <summary>
    /// Matches on the start of the name because each jump draws one of several clips.
    /// </summary>
    private static int JumpSounds(RecordingAudio audio) => audio.CountStartingWith("jump_");

    [Fact]
    public void A_jump_input_while_standing_gives_one_jump_one_sound_and_one_trigger()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        var body = h.Get<Body>("hero");
        var anim = h.Get<Animator>("hero");
        h.Step(10);
        Assert.True(control.grounded && control.GroundedCircle, "the hero should stand on the floor");
        Assert.False(anim.GetTrigger("Jump"));

        h.UseScript("0 press Space\n");
        h.Step();
        // The hook ran after this frame's physics, so the flag is up while the take-off and its
        // sound are still one step away.
        Assert.True(control.jump, "the frame hook raises the jump");
        Assert.Equal(0, JumpSounds(audio));
        h.Step();
        Assert.False(control.jump);
        // The step that takes off also applies gravity, so the speed read is already 25 / 60,
        // about 0.42, below JumpForce.
        Assert.Equal(HeroRoom.JumpForce - 25f / 60f, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.X);
        Assert.True(anim.GetTrigger("Jump"));
        Assert.Equal(1, JumpSounds(audio));

        // The hero rises and lands without a second jump.
        anim.ResetTrigger("Jump");
        // The trigger was lowered by hand just before, so finding it still down after the landing
        // rules out a second jump.
        h.Step(90);
        Assert.Equal(1, JumpSounds(audio));
        Assert.False(anim.GetTrigger("Jump"));
        Assert.True(control.grounded || control.GroundedCircle);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_take_off_drops_the_horizontal_speed_which_steering_builds_up_again()
    {
        using var h = HeroRoom.Load(out var control);
        var body = h.Get<Body>("hero");
        h.UseScript("0 hold Right\n40 press Space\n");
        // The 41st step plays frame 40, the press. The flag is up but no physics step has seen it,
        // so he still runs at full speed.
        h.Step(41);
        Assert.Equal(HeroRoom.MaxSpeed, body.Velocity.X, 3);
        Assert.True(control.jump);
        h.Step();
        // At the top speed that step adds no push, so the take-off leaves no horizontal speed at all.
        Assert.Equal(0f, body.Velocity.X);
        Assert.True(body.Velocity.Y > 10f);
        h.Step();
        // Steering starts again from zero, so the first step after the take-off adds exactly one
        // push.
        Assert.Equal(HeroRoom.MoveForce / 60f, body.Velocity.X, 3);
        h.Step(10);
        Assert.True(body.Velocity.X > HeroRoom.MoveForce / 60f * 5f);
    }

    [Fact]
    public void Holding_the_jump_key_gives_one_jump()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out _, audio);
        h.Step(5);
        // The key is held for 2.5 seconds, well past the landing, so a jump that followed the held
        // state instead of the press would sound again.
        h.UseScript("0 hold Space\n150 release Space\n");
        h.Step(160);
        Assert.Equal(1, JumpSounds(audio));
    }

    [Fact]
    public void Jump_sounds_are_drawn_from_every_clip_and_play_as_point_sounds_not_on_the_heros_source()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        var source = h.Get<SoundSource>("hero");
        h.Step(5);
        for (var i = 0; i < 24; i++)
        {
            // Raises the flag directly, without the input and the frame hook, so the very next
            // physics step jumps.
            control.jump = true;
            h.Step();
            Assert.False(source.IsPlaying, "a jump sound never plays on the hero's own source");
            h.Object("hero").Transform.Position = new Vector3(0f, 0.02f, -1f);
            h.Get<Body>("hero").Velocity = Vector2.Zero;
            // After being put back on the floor he needs these steps for the ground tests to find
            // it before the next jump.
            h.Step(2);
        }
        Assert.Equal(24, JumpSounds(audio));
        Assert.Equal(new[] { "jump_1.wav", "jump_2.wav", "jump_3.wav" }, audio.Clips.Where(c => c.StartsWith("jump_")).Distinct().Order());
        // Next to the camera a point sound plays at full volume.
        Assert.All(audio.Played, p => Assert.Equal(1f, p.Volume));
    }

    [Fact]
    public void A_jump_input_one_frame_before_landing_is_dropped_and_one_in_the_landing_frame_jumps()
    {
        // A first run finds the frame in which the falling hero first stands; runs repeat frame for frame.
        int landing;
        {
            using var probe = HeroRoom.Load(out var c, heroPosition: "[0, 3, -1]");
            landing = probe.StepUntil(() => c.grounded || c.GroundedCircle);
            Assert.InRange(landing, 5, 200);
        }

        var early = new RecordingAudio();
        using (var h = HeroRoom.Load(out var control, early, heroPosition: "[0, 3, -1]"))
        {
            // Were he to land in step 30, this press would be frame 28, played in step 29: the
            // hook finds him in the air and raises nothing.
            h.UseScript($"{landing - 2} press Space\n");
            h.Step(landing - 1);
            Assert.False(control.grounded || control.GroundedCircle);
            Assert.False(control.jump);
            h.Step(60);
            Assert.Equal(0, JumpSounds(early));
            Assert.True(h.Get<Body>("hero").Velocity.Y <= 0.01f);
        }

        var onTime = new RecordingAudio();
        using (var h = HeroRoom.Load(out _, onTime, heroPosition: "[0, 3, -1]"))
        {
            // With the landing in step 30 this is frame 29, played in step 30 itself. The physics
            // has already put him on the floor when the hook looks, and step 31 takes off.
            h.UseScript($"{landing - 1} press Space\n");
            h.Step(landing + 1);
            Assert.Equal(1, JumpSounds(onTime));
            Assert.True(h.Get<Body>("hero").Velocity.Y > 5f);
        }
    }

    [Fact]
    public void A_touch_jump_request_in_the_air_is_not_remembered()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio, heroPosition: "[0, 3, -1]");
        h.Step(2);
        control.mJump = true;
        h.Step();
        // Lowered again after one frame, so a jump on landing could only come from a remembered
        // request.
        control.mJump = false;
        Assert.False(control.jump);
        // Runs well past the landing, where a remembered request would turn into a jump.
        h.Step(120);
        Assert.Equal(0, JumpSounds(audio));
    }

    [Fact]
    public void Several_physics_steps_after_one_frame_make_one_jump_and_a_frame_without_a_step_keeps_the_jump_raised()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        var body = h.Get<Body>("hero");
        h.Step(10);
        control.mJump = true;
        h.Game.Frame(1f / 240f);   // too short for a physics step: the frame hook raises the jump
        control.mJump = false;
        Assert.True(control.jump);
        h.Game.Frame(1f / 240f);
        Assert.True(control.jump, "no step yet, so the jump waits");
        Assert.Equal(0, JumpSounds(audio));

        // The two short frames left half a physics step unspent. With three more that makes 3.5,
        // so three steps run and half a step is carried over.
        h.Game.Frame(3f / 60f);    // three steps: only the first jumps
        Assert.False(control.jump);
        Assert.Equal(1, JumpSounds(audio));
        // Three steps of gravity take off 3 * 25 / 60 = 1.25. The bounds allow two to four steps,
        // but a second take-off would fall outside them.
        Assert.InRange(body.Velocity.Y, HeroRoom.JumpForce - 4 * 25f / 60f, HeroRoom.JumpForce - 2 * 25f / 60f);
    }

    [Fact]
    public void A_jump_input_while_paused_jumps_in_the_first_step_after_the_game_resumes()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        h.Step(10);
        h.Game.Time.TimeScale = 0f;
        h.UseScript("0 press Space\n");
        // With the time scale at 0 no physics step runs, but the frame hook still does: it raises
        // the flag, which then waits through the pause.
        h.Step(5);
        Assert.True(control.jump);
        Assert.Equal(0, JumpSounds(audio));
        h.Game.Time.TimeScale = 1f;
        h.Step();
        Assert.False(control.jump);
        Assert.Equal(1, JumpSounds(audio));
    }
}

/// <summary>
/// The taunt routine waits tauntDelay, and its random chance must beat tauntProbability. A negative
/// threshold lies below every chance from 0 to 100, so tests that are not about chance use -1 to
/// let each taunt through.
/// </summary>
public sealed class PlayerControlTauntTests
{
    private const int Seed = 12345;

    /// <summary>The taunt chance that the game's generator draws first after a reseed.</summary>
    private static float FirstChance(int seed) => new GameRandom(seed).Range(0f, 100f);

    private static int Taunts(RecordingAudio audio) => audio.CountStartingWith("taunt_");

    [Theory]
    [InlineData(0, false)]   // chance equal to the threshold: no taunt
    [InlineData(-1, true)]   // a hair under it: a taunt
    [InlineData(1, false)]   // a hair over it: none
    public void A_taunt_sounds_only_when_the_chance_is_strictly_greater_than_the_threshold(int hairs, bool taunts)
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        h.Step();
        var chance = FirstChance(Seed);
        // Moves the threshold by the smallest step a float can make, so the three cases tell a
        // strict comparison from one that lets equality pass.
        control.tauntProbability = hairs switch
        {
            0 => chance,
            < 0 => MathF.BitDecrement(chance),
            _ => MathF.BitIncrement(chance),
        };
        control.tauntDelay = 0.5f;
        // Reseeding must come right before the routine starts: any other draw in between would
        // take the number that FirstChance foretold.
        h.Game.Random.Reseed(Seed);
        control.StartRoutine(control.Taunt());
        h.Step(40);
        Assert.Equal(taunts ? 1 : 0, Taunts(audio));
        Assert.Equal(taunts, h.Get<SoundSource>("hero").IsPlaying);
    }

    [Fact]
    public void A_taunt_waits_its_delay_in_game_time_and_plays_on_the_heros_source()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        h.Step();
        control.tauntProbability = -1f;
        control.tauntDelay = 1f;
        control.StartRoutine(control.Taunt());
        h.Step(30);
        h.Game.Time.TimeScale = 0f;
        h.Step(120);
        Assert.Equal(0, Taunts(audio));
        h.Game.Time.TimeScale = 1f;
        // Half a second was waited before the pause, and its 120 frames do not count. These 25
        // steps bring the wait to 55 of the 60 needed, and the ten after them carry it past the
        // end.
        h.Step(25);
        Assert.Equal(0, Taunts(audio));
        h.Step(10);
        Assert.Equal(1, Taunts(audio));
        var source = h.Get<SoundSource>("hero");
        Assert.True(source.IsPlaying);
        Assert.Same(control.taunts[1], source.clip);
    }

    [Fact]
    public void With_two_clips_the_first_taunt_is_the_second_clip_and_taunts_alternate()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio, seed: 7);
        var source = h.Get<SoundSource>("hero");
        h.Step();
        control.tauntProbability = -1f;
        control.tauntDelay = 0.1f;
        var played = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            control.StartRoutine(control.Taunt());
            // Each round waits for its taunt to start and then to finish, since one started over a
            // playing clip would be dropped and break the count.
            h.StepUntil(() => source.IsPlaying, 60);
            played.Add(source.clip!.Path);
            h.StepUntil(() => !source.IsPlaying, 600);
        }
        // Any clip not ending in taunt_2.wav is counted as 1, so the list stands for the order of
        // the two clips.
        Assert.Equal(new[] { 2, 1, 2, 1, 2, 1 }, played.Select(p => p.EndsWith("taunt_2.wav") ? 2 : 1));
        Assert.Equal(6, Taunts(audio));
    }

    [Fact]
    public void A_taunt_is_dropped_when_the_source_is_playing_after_the_wait()
    {
        var audio = new RecordingAudio();
        using var h = HeroRoom.Load(out var control, audio);
        var source = h.Get<SoundSource>("hero");
        h.Step();
        control.tauntProbability = -1f;
        control.tauntDelay = 0.5f;

        // Two score changes in one frame: both wait, the second finds the first playing.
        control.StartRoutine(control.Taunt());
        control.StartRoutine(control.Taunt());
        // Forty steps go past the half second, which both routines finish waiting in the same
        // frame.
        h.Step(40);
        Assert.Equal(1, Taunts(audio));

        // A taunt whose wait ends while another one plays is dropped.
        h.StepUntil(() => !source.IsPlaying, 600);
        control.StartRoutine(control.Taunt());
        h.Step(15);
        control.StartRoutine(control.Taunt());
        // The second routine began 15 steps after the first, so its wait ends while the first
        // one's clip is still sounding. One taunt is added to the earlier one, which makes two.
        h.Step(40);
        Assert.Equal(2, Taunts(audio));
        h.AssertNoErrors();
    }
}
