/*
 * Steps a headless game and checks when a scene calls the hooks of its behaviours. A Recorder
 * writes entries such as a:create into a journal list that the test holds too, and its Count reads
 * that same list, so clearing the journal resets the counts. The tests cover the order create,
 * enable, start, frame, late, then what disabling, deactivating, throwing and removing do to hooks
 * and routines. Small private behaviours supply the cases a Recorder cannot.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class LifecycleTests
{
    private static (HeadlessGame, Scene, List<string>) Setup()
    {
        var h = HeadlessGame.Create();
        return (h, h.NewScene(), new List<string>());
    }

    /// <summary>
    /// Journal and Enabled are set before Attach because attaching to an active object runs the
    /// create hook at once; set later, the first entry would have no journal to go to and the
    /// behaviour would start out enabled.
    /// </summary>
    private static Recorder Add(SceneObject o, List<string> journal, bool enabled = true)
    {
        var r = new Recorder { Journal = journal, Enabled = enabled };
        o.Attach(r);
        return r;
    }

    [Fact]
    public void Create_runs_once_at_first_activation_even_when_disabled_and_start_waits_for_enabling()
    {
        var (h, scene, journal) = Setup();
        var o = scene.CreateObject("a");
        var r = Add(o, journal, enabled: false);
        // No step has run yet: create comes from attaching, even though the behaviour is disabled.
        Assert.Equal(new[] { "a:create" }, journal);

        h.Step(3);
        Assert.Equal(0, r.Count("start"));
        Assert.Equal(0, r.Count("frame"));

        r.Enabled = true;
        h.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame", "a:late" }, journal);

        // Switched off and on between two steps: create and start must not run again, while the
        // frame hook goes on as before.
        r.Enabled = false;
        r.Enabled = true;
        h.Step();
        Assert.Equal(1, r.Count("create"));
        Assert.Equal(1, r.Count("start"));
        Assert.Equal(2, r.Count("frame"));
    }

    [Fact]
    public void Create_waits_until_an_inactive_object_is_first_activated()
    {
        var (h, scene, journal) = Setup();
        var parent = scene.CreateObject("parent");
        // The parent is switched off before the child exists, so the child has never been active
        // when the Recorder is attached.
        parent.SetActive(false);
        var child = scene.CreateObject("child", parent);
        var r = Add(child, journal);
        h.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Both hooks run inside SetActive, before any step; start waits for the next one.
        Assert.Equal(new[] { "child:create", "child:enable" }, journal);
        h.Step();
        Assert.Equal(1, r.Count("start"));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_hooks_but_its_routines_go_on()
    {
        var (h, scene, journal) = Setup();
        var r = Add(scene.CreateObject("a"), journal);
        h.Step();
        var counter = new Counter();
        r.StartRoutine(r.CountSteps(counter));
        r.Enabled = false;
        h.Step(5);
        Assert.Equal(1, r.Count("frame"));
        // The routine counts once when it is started and once in each of the five steps: 1 + 5 =
        // 6.
        Assert.Equal(6, counter.Value);
    }

    [Fact]
    public void An_inactive_object_gets_no_hooks_and_its_routines_pause_and_resume_where_they_were()
    {
        var (h, scene, journal) = Setup();
        var o = scene.CreateObject("a");
        var r = Add(o, journal);
        h.Step();
        var counter = new Counter();
        r.StartRoutine(r.CountSteps(counter));
        h.Step(2);
        Assert.Equal(3, counter.Value);

        // Clears the earlier entries, so the counts below cover only what happens from the
        // deactivation on.
        journal.Clear();
        o.SetActive(false);
        h.Step(10);
        Assert.Equal(new[] { "a:disable" }, journal);
        Assert.Equal(0, r.Count("frame"));
        Assert.Equal(3, counter.Value);

        o.SetActive(true);
        h.Step();
        // The count goes from 3 to 4: the routine neither starts over nor makes up for the ten
        // steps it missed.
        Assert.Equal(4, counter.Value);
        Assert.Equal(1, r.Count("enable"));
    }

    [Fact]
    public void Hooks_are_dispatched_only_to_behaviours_that_define_them()
    {
        var (h, scene, journal) = Setup();
        for (var i = 0; i < 10; i++) scene.CreateObject($"idle{i}").AddComponent<Idle>();
        Add(scene.CreateObject("r"), journal);
        h.Step();
        var counts = scene.HookCounts;
        // Eleven behaviours are in the scene, but only the Recorder is listed for the frame hooks.
        Assert.Equal(1, counts.Frame);
        Assert.Equal(1, counts.LateFrame);
        Assert.Equal(0, counts.PhysicsStep);
        // The Recorder's start ran in the step, so nothing is left waiting.
        Assert.Equal(0, counts.PendingStart);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var (h, scene, journal) = Setup();
        scene.CreateObject("bad").AddComponent<Throws>();
        var r = Add(scene.CreateObject("good"), journal);
        h.Step(2);
        Assert.Equal(2, r.Count("frame"));
        // At least one error for each of the two frames: a behaviour that throws is called again
        // in the next frame.
        Assert.True(h.Game.Log.ErrorCount >= 2);
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("Throws.frame on 'bad' failed"));
    }

    private sealed class Throws : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_disable_hook_that_throws_while_its_wing_goes_off_is_logged_and_the_rest_of_the_wing_goes_off_and_on_again()
    {
        var (h, scene, journal) = Setup();
        var wing = scene.CreateObject("wing");
        // The throwing child is made before the good one, so the good one's disable hook shows
        // that the walk through the wing goes on after a failure.
        scene.CreateObject("bad", wing).AddComponent<ThrowsOnDisable>();
        var r = Add(scene.CreateObject("good", wing), journal);
        h.Step(2);

        wing.SetActive(false);
        h.Step(2);
        // The log gives the object's path from the root, not just its name.
        Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("ThrowsOnDisable.disable on 'wing/bad' failed"));
        Assert.Equal(1, r.Count("disable"));
        Assert.False(r.IsLive);

        wing.SetActive(true);
        h.Step(2);
        Assert.Equal(2, r.Count("enable"));
        // Two frames before the wing went off and two after it came back; the two steps between
        // add none.
        Assert.Equal(4, r.Count("frame"));
    }

    private sealed class ThrowsOnDisable : Behaviour
    {
        protected override void OnDisable() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_takes_the_children()
    {
        var (h, scene, journal) = Setup();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        Add(child, journal);
        var remover = scene.CreateObject("remover").AddComponent<RemovesInFrame>();
        // Set in time, since the frame hook first runs in the step below.
        remover.Target = parent;
        h.Step();
        Assert.True(remover.StillFoundAfterAsking);
        Assert.True(parent.IsRemoved);
        Assert.True(child.IsRemoved);
        Assert.Null(scene.Find("child"));
        Assert.Contains("child:disable", journal);
        Assert.DoesNotContain(parent, scene.Roots);
    }

    private sealed class RemovesInFrame : Behaviour
    {
        public SceneObject? Target;
        public bool StillFoundAfterAsking;

        protected override void OnFrame()
        {
            // After the removal the target is gone for good, so later frames must not ask for it
            // again.
            if (Target == null || Target.IsRemoved) return;
            Remove(Target);
            StillFoundAfterAsking = Scene!.Find("child") != null;
        }
    }

    [Fact]
    public void A_routine_that_removes_its_own_object_ends_with_it()
    {
        var (h, scene, _) = Setup();
        var o = scene.CreateObject("self");
        var b = o.AddComponent<RemovesSelfLater>();
        h.Step(5);
        Assert.True(o.IsRemoved);
        // The increment right after Remove still runs, because the object lives until the frame
        // ends; the one after the next yield never does, so the count is 1 and not 2.
        Assert.Equal(1, b.StepsAfterRemoval);
        Assert.Equal(0, scene.RoutineCount);
    }

    private sealed class RemovesSelfLater : Behaviour
    {
        public int StepsAfterRemoval;

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator<Routines.Wait> Run()
        {
            // Puts the removal into a later frame than the start, so it is asked for while the
            // routine is being resumed.
            yield return Routines.Wait.NextFrame;
            Remove(SceneObject);
            StepsAfterRemoval++;
            yield return Routines.Wait.NextFrame;
            StepsAfterRemoval++;
        }
    }
}
