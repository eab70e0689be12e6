/*
 * Checks that a pooled copy, once removed, is handed out again in the state a new copy would have.
 * The tests build a template outside any scene, take a copy with CopyPooled, change or remove it,
 * step the game so that the removal takes effect, and ask for a second copy. Assert.Same shows
 * that the object really was reused, and the later asserts compare its state, hooks, routines and
 * physics with a fresh life. Bat and the nested Walker supply the fields, references and counters
 * that could leak from one life to the next.
 */
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;
using Manoir.Platform.Tests.Physics;

namespace Manoir.Platform.Tests.Runtime;

/// <summary>
/// A removed pooled copy is made new again by the next pooled copy of its original: what the
/// behaviours see of it must be what they see of a new copy.
/// </summary>
public sealed class PooledCopyTests
{
    /// <summary>A bat with a wing: a recorder, a walker with content fields and state of its own, a behaviour the template keeps off.</summary>
    private static Template Bat()
    {
        var root = new SceneObject("bat") { Tag = "Enemy", Layer = 3 };
        root.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var wing = new SceneObject("wing");
        wing.Transform.SetParent(root.Transform);
        root.Attach(new Recorder());
        var walker = new Walker { speed = 3f, steps = new[] { 1f, 2f } };
        root.Attach(walker);
        // Points into the template's own tree, so a copy is only right if its Wing is the copy's
        // wing and not this one.
        walker.Wing = wing;
        root.Attach(new Idle { Enabled = false });
        return new Template("bat", root);
    }

    /// <summary>
    /// The caller owns the game handed out through h and disposes it, which the tests do with a
    /// using declaration right after the call.
    /// </summary>
    private static Scene NewScene(out HeadlessGame h, bool pool = true)
    {
        h = new HeadlessGame(new GameOptions { PoolCopies = pool });
        return h.NewScene();
    }

    [Fact]
    public void A_removed_pooled_copy_comes_back_as_a_new_copy_would_be_made()
    {
        var scene = NewScene(out var h);
        using var _ = h;
        var bat = Bat();
        var first = scene.CopyPooled(bat.Root, new Vector3(1, 2, 0), Quaternion.Identity);
        // Three frames leave Walker with Frames at 3 and three entries in Seen, so counters that
        // survive the reuse would show up later as more than 1.
        h.Step(3);

        // A life that changes everything a behaviour can change.
        var walker = first.GetComponent<Walker>()!;
        walker.speed = 99f;
        // Writes into the array in place rather than replacing it, so an array shared with the
        // template would spoil the template and each later copy too.
        walker.steps[0] = 42f;
        walker.GetComponent<Recorder>()!.Enabled = false;
        first.GetComponent<Idle>()!.Enabled = true;
        first.Name = "renamed";
        first.Tag = "Friend";
        first.Layer = 7;
        first.Transform.LocalScale = new Vector3(-5f, 5f, 1f);
        first.FindChild("wing")!.SetActive(false);
        var lastIndex = first.CreationIndex;
        scene.Remove(first);
        // The removal is followed by a step before it is checked; only then is the object expected
        // to be gone from Find and counted as a spare.
        h.Step();
        Assert.True(first.IsRemoved);
        Assert.Equal(1, scene.PooledSpareCount);
        Assert.Null(scene.Find("renamed"));

        var again = scene.CopyPooled(bat.Root, new Vector3(5, 6, 0), Quaternion.Identity);
        // A plain Copy made in the same step at the same place serves as the yardstick: the loop
        // below holds both copies to the same values.
        var fresh = scene.Copy(bat.Root, new Vector3(5, 6, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(0, scene.PooledSpareCount);
        Assert.True(again.CreationIndex > lastIndex);
        h.Step();

        foreach (var copy in new[] { fresh, again })
        {
            Assert.False(copy.IsRemoved);
            Assert.Equal(("bat", "Enemy", 3, true), (copy.Name, copy.Tag, copy.Layer, copy.ActiveSelf));
            Assert.Equal(new Vector3(2f, 1f, 1f), copy.Transform.LocalScale);
            Assert.Equal(new Vector3(5, 6, 0), copy.Transform.Position);
            Assert.True(copy.FindChild("wing")!.ActiveInHierarchy);
            // The flags come in the order of attachment: Recorder and Walker on, Idle off as the
            // template has it, although the first life had switched Recorder off and Idle on.
            Assert.Equal(new[] { true, true, false }, copy.Components.Select(c => c.Enabled));
            var w = copy.GetComponent<Walker>()!;
            Assert.Equal((3f, 1, 1), (w.speed, w.Frames, w.Starts));
            Assert.Equal(new[] { 1f, 2f }, w.steps);
            Assert.NotSame(bat.Root.GetComponent<Walker>()!.steps, w.steps);
            Assert.Equal(new[] { 1 }, w.Seen);
            Assert.Same(copy.FindChild("wing"), w.Wing);
            // The exact list also proves that the journal starts empty again: entries from the
            // first life, or a disable left over from the removal, would make it longer.
            Assert.Equal(new[] { "bat:create", "bat:enable", "bat:start", "bat:frame", "bat:late" }, copy.GetComponent<Recorder>()!.Journal);
        }
        // Both copies are now named "bat"; the reused one was requested before the fresh one and
        // is found first, so it takes a new place in scene order.
        Assert.Same(again, scene.Find("bat"));
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    [Fact]
    public void A_pooled_copy_s_routines_and_timed_removal_end_with_its_life()
    {
        var scene = NewScene(out var h);
        using var _ = h;
        var bat = Bat();
        var first = scene.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity);
        h.Step();
        var ticks = new Counter();
        first.GetComponent<Walker>()!.Ticks = ticks;
        // The routine is run by Walker though its body comes from Recorder. It counts once at the
        // start and then once a frame, so any leftover run raises ticks.
        first.GetComponent<Walker>()!.StartRoutine(first.GetComponent<Recorder>()!.CountSteps(ticks));
        scene.Remove(first, 0.5f);
        // The immediate removal overtakes the timed one, which is still pending when the object
        // goes to the pool and must not strike its next life.
        scene.Remove(first);
        h.Step();

        var again = scene.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        var before = ticks.Value;
        // Sixty frames are one second of game time, well past the 0.5 seconds of the earlier timed
        // removal, so a surviving timer would have removed the copy by now.
        h.Step(60);
        Assert.Equal(before, ticks.Value);
        Assert.False(again.IsRemoved);
        Assert.Same(again, scene.Find("bat"));
    }

    [Fact]
    public void A_spare_whose_tree_changed_in_its_life_is_not_reused_and_without_the_pool_every_copy_is_new()
    {
        var scene = NewScene(out var h);
        using var _ = h;
        var bat = Bat();
        var first = scene.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity);
        // An extra component makes the tree differ from the template, so this object can't stand
        // in for a new copy and the next request must get another one.
        first.AddComponent<Counted>();
        scene.Remove(first);
        h.Step();
        var second = scene.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Null(second.GetComponent<Counted>());

        // The same steps with PoolCopies off: CopyPooled still works, but it makes a new object
        // each time and no spare is kept.
        var off = NewScene(out var h2, pool: false);
        using var __ = h2;
        var a = off.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity);
        off.Remove(a);
        h2.Step();
        Assert.NotSame(a, off.CopyPooled(bat.Root, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, off.PooledSpareCount);
    }

    [Fact]
    public void A_pooled_copy_s_collider_is_back_in_the_world_where_the_copy_now_is_with_its_engine_parts()
    {
        using var h = PhysicsFixture.Game();
        var scene = h.Scene;
        var zone = scene.Object("zone", 10, 0);
        zone.Box(2, 2, trigger: true);
        var zoneLog = zone.Log();
        var root = new SceneObject("ghost");
        root.Attach(new Body { IsKinematic = true, GravityScale = 0f });
        root.Attach(new BoxCollider { IsTrigger = true, Size = new Vector2(1f, 1f) });
        var ghost = new Template("ghost", root);

        // The ghost lands in the middle of the zone's trigger, so the first life yields one enter
        // and, on removal, one exit.
        var first = scene.CopyPooled(ghost.Root, new Vector3(10, 0, 0), Quaternion.Identity);
        h.Step(2);
        var engine = first.GetComponent<Body>()!.Engine;
        var fixture = first.GetComponent<BoxCollider>()!.Fixture;
        scene.Remove(first);
        h.Step(2);
        // The "stay" entries are filtered out here and below because only entering and leaving
        // matter to the test.
        Assert.Equal(new[] { "enter:ghost", "exit:ghost" }, zoneLog.Journal.Where(e => !e.StartsWith("stay")));

        var again = scene.CopyPooled(ghost.Root, new Vector3(-10, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        h.Step(2);
        // Still the two entries of the first life: the reused collider must not touch the zone at
        // its old place before it appears at x = -10.
        Assert.Equal(2, zoneLog.Journal.Count(e => !e.StartsWith("stay")));
        var box = again.GetComponent<BoxCollider>()!;
        // A box of size 1 centred on (-10, 0) has its lower corner at (-10.5, -0.5); the tolerance
        // of 0.02 takes in the padding.
        PhysicsFixture.Near(new Vector2(-10.5f, -0.5f), box.Bounds.Min, 0.02f);   // the engine pads polygons by 0.01
        Assert.Same(engine, again.GetComponent<Body>()!.Engine);
        Assert.Same(fixture, box.Fixture);

        // Moving back into the zone must give a third entry, which shows that the reused fixture
        // is live in the world and follows its object.
        again.Transform.Position = new Vector3(10, 0, 0);
        h.Step(2);
        Assert.Equal(new[] { "enter:ghost", "exit:ghost", "enter:ghost" }, zoneLog.Journal.Where(e => !e.StartsWith("stay")));
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.Equal(0, h.Game.Log.ErrorCount);
    }

    /// <summary>Walks, counts its frames and starts, keeps a list of its own and points at its wing.</summary>
    private sealed class Walker : Behaviour
    {
        public float speed;
        public float[] steps = Array.Empty<float>();
        public SceneObject? Wing;
        [RuntimeOnly] public Counter? Ticks;
        private int _frames;
        private int _starts;
        /// <summary>
        /// The field is readonly and private, yet Seen must hold just { 1 } after a reuse, so state
        /// that is not content has to be renewed as well.
        /// </summary>
        private readonly List<int> _seen = new();

        public int Frames => _frames;
        public int Starts => _starts;
        public IReadOnlyList<int> Seen => _seen;

        protected override void OnStart() => _starts++;

        /// <summary>
        /// Counts before adding, so the first frame of a life records 1.
        /// </summary>
        protected override void OnFrame() => _seen.Add(++_frames);
    }

    private sealed class Counted : Behaviour;
}
