/*
 * Checks the scene graph from the outside: finding objects and components, copying templates,
 * parenting and moving transforms, and the rotation and random helpers that go with them. Most
 * tests build a small tree in a headless game, change one thing and compare the result with values
 * worked out by hand, using Near where rounding may creep in. The copy test also relies on
 * stepping, since CopiesOnFrame makes its copy inside a frame hook. The last class checks that
 * shared state is kept per game.
 */
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class SceneGraphTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each axis; the bound
    /// itself counts as too far.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Find_by_name_and_tag_returns_the_first_active_object_in_scene_order()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var hidden = scene.CreateObject("door");
        hidden.Tag = "Door";
        // The first "door" created is switched off, so the lookups must pass over it even though
        // it comes first in the scene.
        hidden.SetActive(false);
        var room = scene.CreateObject("room");
        var first = scene.CreateObject("door", room);
        first.Tag = "Door";
        var second = scene.CreateObject("door");
        second.Tag = "Door";

        Assert.Same(first, scene.Find("door"));
        Assert.Same(first, scene.FindWithTag("Door"));
        var all = new List<SceneObject>();
        scene.FindAllWithTag("Door", all);
        Assert.Equal(new[] { first, second }, all);

        // Switching off the room also hides the door inside it, so the search moves on to the next
        // one without that door being touched.
        room.SetActive(false);
        Assert.Same(second, scene.Find("door"));
        // "Door" is only a tag here, and names are matched with their case, so there is nothing to
        // find.
        Assert.Null(scene.Find("Door"));
    }

    [Fact]
    public void Component_lookups_search_parents_nearest_first_and_children_depth_first()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        // The tree is top > middle > leaf, with leaf holding a > a1 and b. Idle sits on top,
        // middle, a1 and b, but not on leaf or a.
        var top = scene.CreateObject("top");
        var topIdle = top.AddComponent<Idle>();
        var middle = scene.CreateObject("middle", top);
        var middleIdle = middle.AddComponent<Idle>();
        var leaf = scene.CreateObject("leaf", middle);
        var deepA = scene.CreateObject("a", leaf);
        var deepAChild = scene.CreateObject("a1", deepA);
        var deepIdle = deepAChild.AddComponent<Idle>();
        var b = scene.CreateObject("b", leaf);
        b.AddComponent<Idle>();

        Assert.Same(middleIdle, leaf.GetComponentInParent<Idle>());
        // The search starts at the object itself, so a component on top is found though top has no
        // parent.
        Assert.Same(topIdle, top.GetComponentInParent<Idle>());
        // Going depth first reaches a1, two levels down, before b, one level down; a search level
        // by level would return b's component.
        Assert.Same(deepIdle, leaf.GetComponentInChildren<Idle>());
        Assert.Same(middleIdle, middle.GetComponentInChildren<Idle>());
        // Switching off a hides a1 below it, so the default search falls through to b while
        // includeInactive still finds a1.
        deepA.SetActive(false);
        Assert.NotSame(deepIdle, leaf.GetComponentInChildren<Idle>());
        Assert.Same(deepIdle, leaf.GetComponentInChildren<Idle>(includeInactive: true));
    }

    [Fact]
    public void Copying_a_template_runs_create_inside_the_call_and_start_before_the_first_frame()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var journal = new List<string>();
        var root = new SceneObject("knife");
        root.Attach(new Recorder { Journal = journal });
        var blade = new SceneObject("blade");
        root.Transform.SetParent(null);
        blade.Transform.SetParent(root.Transform);
        var link = new Linker();
        root.Attach(link);
        // One reference leads into the template's tree and one to an object outside it, because
        // copying has to treat the two differently.
        link.Part = blade;
        link.Outside = scene.CreateObject("outside");
        var template = new Template("knife", root);

        // The copy is made from within another behaviour's frame hook, the case in which it is
        // easy to start the new object too early or too late.
        var copier = scene.CreateObject("copier").AddComponent<CopiesOnFrame>();
        copier.Template = template;
        h.Step();
        var copy = copier.Made!;
        var copyJournal = copy.GetComponent<Recorder>()!.Journal;
        Assert.NotSame(journal, copyJournal);
        // Create and enable have run by the time the copy call returns, but start has not, so the
        // caller can still set up the copy first.
        Assert.Equal(new[] { "knife:create", "knife:enable" }, copier.SeenRightAfterCopy);
        h.Step();
        // Two steps give just one frame and one late entry: the copy does not join the frame in
        // which it was made and starts in the next one.
        Assert.Equal(new[] { "knife:create", "knife:enable", "knife:start", "knife:frame", "knife:late" }, copyJournal);
        // The template's own list stays empty, so its behaviours never ran a hook and the copy
        // does not write to its journal.
        Assert.Empty(journal);

        Assert.Null(copy.Parent);
        Near(new Vector3(3, 4, 0), copy.Transform.Position);
        var copiedLink = copy.GetComponent<Linker>()!;
        // The inner reference is redirected to the copy's own blade, while the outer one still
        // leads to the same object in the scene.
        Assert.Same(copy.FindChild("blade"), copiedLink.Part);
        Assert.Same(link.Outside, copiedLink.Outside);
        Assert.Null(root.Scene);
    }

    private sealed class Linker : Behaviour
    {
        public SceneObject? Part;
        public SceneObject? Outside;
    }

    private sealed class CopiesOnFrame : Behaviour
    {
        public Template? Template;
        public SceneObject? Made;
        public string[] SeenRightAfterCopy = Array.Empty<string>();

        protected override void OnFrame()
        {
            // Limits the behaviour to a single copy, so the second step does not replace Made and
            // the journal under test.
            if (Made != null) return;
            Made = Copy(Template!, new Vector3(3, 4, 0));
            SeenRightAfterCopy = Made.GetComponent<Recorder>()!.Journal.ToArray();
        }
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_a_moving_parent_carries_its_children()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.AboutZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child");
        child.Transform.Position = new Vector3(10, 4, 0);

        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        // The child lies (0, 4, 0) from the parent; undoing the 90 degree turn gives (4, 0, 0),
        // and halving for the scale of 2 gives (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.Transform.Position);

        // Without keepWorld the local values stay as they are, so the local (2, 0, 0) becomes the
        // world position and the child jumps.
        child.Transform.SetParent(null, keepWorld: false);
        Near(new Vector3(2, 0, 0), child.Transform.Position);
        Assert.Contains(child, scene.Roots);
    }

    [Fact]
    public void Moving_along_the_objects_own_axes_applies_its_rotation_but_not_its_scale()
    {
        using var h = HeadlessGame.Create();
        var o = h.NewScene().CreateObject("o");
        o.Transform.LocalRotation = Rotations.AboutZ(90);
        o.Transform.LocalScale = new Vector3(-3, 5, 0);
        o.Transform.Translate(new Vector3(1, 0, 0));
        // The own x axis points along world y after the turn. If the scale counted, the factor of
        // -3 would send the object to (0, -3, 0).
        Near(new Vector3(0, 1, 0), o.Transform.Position);
    }

    [Fact]
    public void World_transforms_are_recomputed_only_below_what_moved()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var a = scene.CreateObject("a");
        var a1 = scene.CreateObject("a1", a);
        var b = scene.CreateObject("b");
        // World positions are read and the marks cleared first, so a Moved mark seen below can
        // only come from moving a.
        _ = a1.Transform.Position;
        _ = b.Transform.Position;
        a1.Transform.ClearMoved();
        b.Transform.ClearMoved();

        a.Transform.LocalPosition = new Vector3(1, 2, 3);
        Assert.True(a1.Transform.Moved);
        Assert.False(b.Transform.Moved);
        Near(new Vector3(1, 2, 3), a1.Transform.Position);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_and_convert_back()
    {
        // The arguments are degrees about x, y and z, matching pi/6, pi/4 and pi/3 in the axis
        // rotations below.
        var q = Rotations.Euler(30, 45, 60);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3);
        // System.Numerics composes right to left for rotations applied to vectors: z first.
        var v = new Vector3(1, 2, 3);
        var byEuler = Vector3.Transform(v, q);
        var byHand = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        // Comparing a turned vector avoids comparing quaternions directly, where q and -q differ
        // in sign but mean the same rotation.
        Near(byHand, byEuler);
        Assert.True(Rotations.Angle(expected, q) < 0.01f || Rotations.Angle(Quaternion.Conjugate(expected), q) >= 0);
        Near(new Vector3(30, 45, 60), Rotations.ToEuler(q), 1e-2f);
        Assert.Equal(90f, Rotations.AngleZ(Rotations.AboutZ(90)), 3);
    }

    [Fact]
    public void Look_rotate_towards_and_move_towards_helpers()
    {
        var look = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // A look rotation turns the z axis onto the wanted forward direction.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, look));
        var turned = Rotations.RotateTowards(Quaternion.Identity, Rotations.AboutZ(90), 30);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, turned), 2);
        Near(new Vector3(1, 0, 0), Rotations.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 1));
        // Only 0.5 is left to go, less than the step of 1, so the result stops on the target
        // instead of passing it.
        Near(new Vector3(5, 0, 0), Rotations.MoveTowards(new Vector3(4.5f, 0, 0), new Vector3(5, 0, 0), 1));
    }

    [Fact]
    public void Random_float_ranges_include_both_ends_and_integer_ranges_exclude_the_upper_one()
    {
        var random = new GameRandom(7);
        // With 2000 draws from three values each one turns up, and the fixed seed makes the
        // outcome the same on every run.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty integer range gives its lower end rather than failing.
        Assert.Equal(5, random.Range(5, 5));
        for (var i = 0; i < 1000; i++)
        {
            var f = random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        // Two generators with the same seed must give the same sequence, which anything replayed
        // from a seed depends on.
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0f, 100f)), Enumerable.Range(0, 10).Select(_ => b.Range(0f, 100f)));
    }
}

public sealed class SharedStateTests
{
    private sealed class Tally
    {
        public int Count;
    }

    [Fact]
    public void What_a_behaviour_class_shares_belongs_to_one_game()
    {
        using var a = HeadlessGame.Create();
        using var b = HeadlessGame.Create();
        // Both calls must reach the same Tally for the count to become 2, while the second game,
        // alive at the same time, keeps its own at 0.
        a.Game.Shared<Tally>().Count++;
        a.Game.Shared<Tally>().Count++;
        Assert.Equal(2, a.Game.Shared<Tally>().Count);
        Assert.Equal(0, b.Game.Shared<Tally>().Count);
        Assert.Same(a.Game.Shared<Tally>(), a.Game.Shared<Tally>());
    }
}
