/*
 * Checks how game time drives frame hooks, physics steps, routines, repeated calls and delayed
 * removal. Clocked records what reaches it, and each test advances the game by whole frames of
 * 1/60 second and compares the counts. Changes to the time scale take effect between steps.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class TimeTests
{
    private sealed class Clocked : Behaviour
    {
        public int Frames;
        public int Steps;
        /// <summary>
        /// Starts at -1 so that a measured delta of 0 can be told from no frame at all.
        /// </summary>
        public float LastDelta = -1;
        public int Invoked;
        public List<string> Order = new();

        protected override void OnFrame()
        {
            Frames++;
            LastDelta = Time.DeltaTime;
        }

        protected override void OnPhysicsStep() => Steps++;

        public IEnumerator<Wait> Steps3()
        {
            Order.Add("a1");
            yield return Wait.NextFrame;
            Order.Add("a2");
            yield return Wait.NextFrame;
            Order.Add("a3");
        }

        public IEnumerator<Wait> UntilFlag(Func<bool> flag)
        {
            yield return Wait.Until(flag);
            Order.Add("until");
        }
    }

    [Fact]
    public void At_time_scale_zero_frame_hooks_run_with_zero_frame_time_and_physics_steps_stop()
    {
        using var h = HeadlessGame.Create();
        var c = h.NewScene().CreateObject("c").AddComponent<Clocked>();
        h.Step(10);
        Assert.Equal(10, c.Steps);
        Assert.Equal(1f / 60f, c.LastDelta, 5);

        h.Game.Time.TimeScale = 0;
        h.Step(10);
        Assert.Equal(20, c.Frames);
        Assert.Equal(10, c.Steps);
        Assert.Equal(0f, c.LastDelta);

        h.Game.Time.TimeScale = 0.5f;
        h.Step(10);
        // Ten frames at half speed add up to five full physics steps, on top of the ten from
        // before the pause.
        Assert.Equal(15, c.Steps);
    }

    [Fact]
    public void Routines_run_at_once_up_to_their_first_wait_and_several_run_side_by_side()
    {
        using var h = HeadlessGame.Create();
        var c = h.NewScene().CreateObject("c").AddComponent<Clocked>();
        var first = c.StartRoutine(c.Steps3());
        Assert.Equal(new[] { "a1" }, c.Order);
        var flag = false;
        c.StartRoutine(c.UntilFlag(() => flag));
        h.Step();
        Assert.Equal(new[] { "a1", "a2" }, c.Order);
        // The routine reads the captured variable anew through the lambda, so this change is seen
        // when its condition is tested in the next step.
        flag = true;
        h.Step();
        Assert.Equal(new[] { "a1", "a2", "a3", "until" }, c.Order);
        Assert.True(first.IsDone);
    }

    [Fact]
    public void A_stopped_routine_ends_where_it_waits_and_stop_all_ends_the_rest()
    {
        using var h = HeadlessGame.Create();
        var c = h.NewScene().CreateObject("c").AddComponent<Clocked>();
        var counters = new[] { new Counter(), new Counter(), new Counter() };
        var recorder = c.SceneObject.AddComponent<Recorder>();
        // ToArray starts each routine once, here and now; left lazy, the query would start new
        // ones whenever it was enumerated.
        var routines = counters.Select(k => recorder.StartRoutine(recorder.CountSteps(k))).ToArray();
        h.Step(2);
        recorder.StopRoutine(routines[0]);
        h.Step(2);
        // Each counter gets 1 at the start and 1 per frame: 3 after two steps, where the first one
        // stops, and 5 after four for the others.
        Assert.Equal(new[] { 3, 5, 5 }, counters.Select(k => k.Value));
        recorder.StopAllRoutines();
        h.Step(2);
        Assert.Equal(new[] { 3, 5, 5 }, counters.Select(k => k.Value));
        Assert.All(routines, r => Assert.True(r.IsDone));
    }

    [Fact]
    public void Invoke_repeating_calls_after_the_delay_and_then_every_period_while_the_object_exists()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var o = scene.CreateObject("c");
        var c = o.AddComponent<Clocked>();
        h.Step();
        c.InvokeRepeating(() => c.Invoked++, 0.5f, 0.25f);
        h.Step(29);
        Assert.Equal(0, c.Invoked);
        h.Step(1);
        Assert.Equal(1, c.Invoked);
        // Calls fall due at 0.5, 0.75 and 1.0 seconds, that is 30, 45 and 60 frames after the
        // request, which makes three by now.
        h.Step(30);
        Assert.Equal(3, c.Invoked);
        scene.Remove(o);
        h.Step(60);
        Assert.Equal(3, c.Invoked);
    }

    [Fact]
    public void Removing_after_a_delay_counts_game_time()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var o = scene.CreateObject("o");
        scene.Remove(o, 0.5f);
        h.Step(29);
        Assert.False(o.IsRemoved);
        h.Game.Time.TimeScale = 0;
        // A hundred frames at scale zero add no game time, so the removal still waits at 29/60 of
        // a second and one normal frame completes it.
        h.Step(100);
        Assert.False(o.IsRemoved);
        h.Game.Time.TimeScale = 1;
        h.Step(1);
        Assert.True(o.IsRemoved);
    }
}
