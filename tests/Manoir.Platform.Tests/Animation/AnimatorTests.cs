/*
 * Plays one hero controller through the headless game and checks the Animator's timing,
 * transitions, triggers, events and resets. AnimationFixture writes the clips and the controller
 * to a temporary folder and loads a scene whose hero carries the animator, a FrameRecorder and a
 * Listener. Tests set parameters on the animator, step the game at 60 frames a second, then read
 * the state, the frames shown and the calls counted. Clips run at 10 frames a second, so one clip
 * frame lasts six steps, which is where most step counts come from.
 */
using Manoir.Platform.Animation;

namespace Manoir.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Each state serves a different rule: idle and run loop, jump waits for both its clip's end
    /// and grounded, and hurt leaves on time alone. Several tests derive a variant with Replace, so
    /// the literal texts "sprites/test.png@idle" and "call: Step" must stay as written or those
    /// variants silently equal this one.
    /// </summary>
    private const string Hero = """
        parameters:
          speed: float
          grounded: { type: bool, default: true }
          jump: trigger
          hit: trigger
        states:
          idle:
            clip: sprites/test.png@idle
            events:
              - { frame: 2, call: Step }
            transitions:
              - { to: run, when: ["speed > 0.5"] }
              - { to: jump, when: [jump] }
          run:
            clip: sprites/test.png@run
            transitions:
              - { to: idle, when: ["speed < 0.5"] }
          jump:
            clip: sprites/test.png@jump
            events:
              - { time: 0.2, call: Land }
            transitions:
              - { to: idle, exitTime: 1, when: [grounded] }
          hurt:
            clip: sprites/test.png@hurt
            transitions:
              - { to: idle, exitTime: 3 }
        anyState:
          - { to: hurt, when: [hit] }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own folder and
    /// game, removed by Dispose.
    /// </summary>
    private readonly AnimationFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Frames_follow_the_clips_rate_and_a_loop_wraps()
    {
        var a = _f.Load(Hero);
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal("sprites/test.png#i0", _f.Frames.Last);
        _f.Game.Step(5);
        Assert.Equal("sprites/test.png#i0", _f.Frames.Last);
        _f.Game.Step(); // 0.1 s at 10 frames a second
        Assert.Equal("sprites/test.png#i1", _f.Frames.Last);
        _f.Game.Step(24); // 0.5 s: four frames and one more
        // The recorder gets an entry when the frame changes, not at each step, so 30 steps leave
        // six entries.
        Assert.Equal(new[] { "i0", "i1", "i2", "i3", "i0", "i1" }, _f.Frames.Shown.Select(s => s[(s.IndexOf('#') + 1)..]));
    }

    [Fact]
    public void A_controller_swapped_by_code_starts_at_once_and_takes_parameters_set_before_its_first_step()
    {
        var a = _f.Load(Hero);
        _f.Game.Step(3);
        // The second controller differs only in idle's clip. Its states and parameters keep their
        // names, so the same speed condition can be used after the swap.
        File.WriteAllText(Path.Combine(_f.Root, "animators", "other.yaml"), Hero.Replace("sprites/test.png@idle", "sprites/test.png@run"));
        a.controller = _f.Game.Game.Assets.Get<AnimatorController>("animators/other.yaml");
        a.SetFloat("speed", 1f);
        // No step has run since the swap, so the state is the new controller's start state. The
        // speed set in between has to survive the first step, which then moves on to run.
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(1f, a.GetFloat("speed"));
        _f.Game.Step();
        Assert.Equal("run", a.CurrentState);
    }

    [Fact]
    public void Speed_scales_playback()
    {
        var a = _f.Load(Hero);
        a.speed = 2f;
        _f.Game.Step(4); // 4 frames at double speed is 0.133 s of clip
        // At normal speed the same four steps give 0.067 s, still frame 0, so frame 1 can only
        // come from the scaling.
        Assert.Equal(1, a.Frame);
    }

    [Fact]
    public void Conditions_move_between_states_both_ways()
    {
        var a = _f.Load(Hero);
        // Exactly 0.5 satisfies neither "speed > 0.5" nor "speed < 0.5": both comparisons are
        // strict, so the threshold itself leaves the state alone.
        a.SetFloat("speed", 0.5f);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
        a.SetFloat("speed", 0.6f);
        _f.Game.Step();
        Assert.Equal("run", a.CurrentState);
        Assert.Equal("sprites/test.png#r0", _f.Frames.Last);
        a.SetFloat("speed", 0.1f);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var a = _f.Load(Hero);
        a.SetTrigger("jump");
        Assert.True(a.GetTrigger("jump"));
        _f.Game.Step();
        Assert.Equal("jump", a.CurrentState);
        Assert.False(a.GetTrigger("jump"));
        a.SetBool("grounded", false);
        // Half a second is well past the clip's 0.2 s, so only the grounded condition still holds
        // the jump. Once it is met, the ten steps back in idle would show a trigger that had not
        // been cleared.
        _f.Game.Step(30);
        a.SetBool("grounded", true);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
        _f.Game.Step(10);
        Assert.Equal("idle", a.CurrentState); // no second jump from the used trigger
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var a = _f.Load(Hero);
        a.SetTrigger("jump");
        a.ResetTrigger("jump");
        _f.Game.Step(5);
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void An_exit_time_holds_the_state_until_its_clip_has_played()
    {
        var a = _f.Load(Hero);
        a.SetTrigger("jump");
        _f.Game.Step(); // enters jump: two frames at 10 a second, 0.2 s
        // Eleven steps after entry make 0.183 s, just short of the clip's end; the twelfth reaches
        // 0.2 s, where the exit time and the Land event fall due together.
        _f.Game.Step(11);
        Assert.Equal("jump", a.CurrentState);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(1, _f.Calls.Lands); // the event at the clip's end came before the state left
    }

    [Fact]
    public void An_exit_time_waits_for_conditions_that_hold_later()
    {
        var a = _f.Load(Hero);
        a.SetBool("grounded", false);
        a.SetTrigger("jump");
        _f.Game.Step(100);
        Assert.Equal("jump", a.CurrentState);
        Assert.Equal("sprites/test.png#j1", _f.Frames.Last); // a clip that does not loop holds its last frame
        a.SetBool("grounded", true);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_do_not_restart_their_target()
    {
        var a = _f.Load(Hero);
        a.SetFloat("speed", 1f);
        _f.Game.Step();
        Assert.Equal("run", a.CurrentState);
        a.SetTrigger("hit");
        _f.Game.Step();
        Assert.Equal("hurt", a.CurrentState);
        Assert.False(a.GetTrigger("hit"));

        // Six steps in hurt come to 0.1 s, below its exit at 0.3 s, so the state cannot have left
        // and come back. The growing StateTime shows that the second hit did not restart it.
        _f.Game.Step(5);
        var time = a.StateTime;
        a.SetTrigger("hit");
        _f.Game.Step();
        Assert.Equal("hurt", a.CurrentState);
        Assert.True(a.StateTime > time);
        Assert.True(a.GetTrigger("hit")); // not used: it waits for a transition that can use it
    }

    [Fact]
    public void An_exit_time_above_one_plays_a_clip_that_many_times()
    {
        var a = _f.Load(Hero);
        a.SetTrigger("hit");
        _f.Game.Step(); // hurt: one frame at 10 a second, 0.1 s; exit time 3 is 0.3 s
        // Three passes of 0.1 s need 18 steps after entry: 17 give 0.283 s and the next one
        // reaches 0.3 s.
        _f.Game.Step(17);
        Assert.Equal("hurt", a.CurrentState);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void Events_call_the_behaviours_operation_on_every_pass_of_a_loop()
    {
        _f.Load(Hero);
        // 55 steps are 0.917 s, before the third event at 1.0 s; the ten that follow reach 1.083 s
        // and pass it.
        _f.Game.Step(55); // idle passes every 0.4 s; its event at 0.2 s comes at 0.2 and 0.6
        Assert.Equal(2, _f.Calls.Steps);
        _f.Game.Step(10);
        Assert.Equal(3, _f.Calls.Steps);
    }

    /// <summary>
    /// The rejected names are a private method, one that takes an argument, an internal one, one
    /// that does not exist, and GetType, which is public and takes no arguments but is inherited
    /// from object.
    /// </summary>
    [Theory]
    [InlineData("Secret")]
    [InlineData("Count")]
    [InlineData("UseSecret")]
    [InlineData("Nowhere")]
    [InlineData("GetType")]
    public void An_event_only_calls_a_public_operation_without_parameters(string method)
    {
        _f.Load(Hero.Replace("call: Step", "call: " + method));
        // Half a second holds one event, at 0.2 s, since the next pass would raise it at 0.6 s.
        // The single warning therefore belongs to that one call.
        _f.Game.Step(30);
        Assert.Equal(0, _f.Calls.Hidden);
        Assert.Equal(0, _f.Calls.WithArgument);
        var warning = Assert.Single(_f.Game.Game.Log.Recent, e => e.Text.Contains($"'{method}'"));
        Assert.Contains("animators/test.yaml", warning.Text);
        Assert.Contains("hero", warning.Text);
    }

    [Fact]
    public void Everything_stands_still_at_time_scale_zero()
    {
        var a = _f.Load(Hero);
        _f.Game.Step(3);
        _f.Game.Game.Time.TimeScale = 0f;
        a.SetFloat("speed", 1f);
        a.SetTrigger("hit");
        _f.Game.Step(300);
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(0, a.Frame);
        Assert.Equal(0, _f.Calls.Steps);
        _f.Game.Game.Time.TimeScale = 1f;
        _f.Game.Step();
        // Both the speed condition of idle and the any-state hit are ready when time resumes.
        // Ending in hurt instead of run shows that the any-state transition takes precedence.
        Assert.Equal("hurt", a.CurrentState);
    }

    [Fact]
    public void Going_live_again_starts_over_with_default_parameters()
    {
        var a = _f.Load(Hero);
        a.SetFloat("speed", 1f);
        a.SetBool("grounded", false);
        _f.Game.Step();
        _f.Game.Object("hero").SetActive(false);
        _f.Game.Object("hero").SetActive(true);
        // No step runs after the object is switched back on, so the reset belongs to going live
        // itself. Grounded returns to the default of true given in the controller, and speed,
        // which has none, to 0.
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(0f, a.GetFloat("speed"));
        Assert.True(a.GetBool("grounded"));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_warns_once_and_changes_nothing()
    {
        var a = _f.Load(Hero);
        a.SetFloat("sped", 1f);
        a.SetFloat("sped", 2f);
        // Speed is declared as a float, so setting it as a bool is refused and its value stays 0;
        // had it been taken as 1, the step would have led to run.
        a.SetBool("speed", true);
        _f.Game.Step();
        Assert.Equal("idle", a.CurrentState);
        Assert.Single(_f.Game.Game.Log.Recent, e => e.Text.Contains("'sped'"));
        Assert.Single(_f.Game.Game.Log.Recent, e => e.Text.Contains("'speed' is a float"));
    }
}
