/*
 * Checks the single line UseLineRenderer draws through a rope's segments, and how Split divides
 * rope and line at a cut. LineRope builds a rope drawn this way and hands back its holder; Cut
 * does what a cut needs, first the link, then the split. The tests then step frames before reading
 * the lines, since the lines and the removal of empty holders are brought up to date as frames
 * run.
 */
using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

public sealed class LineSplitTests
{
    /// <summary>
    /// Single fails the test at once if the build gave no holder or more than one. A null material
    /// leaves the rope without one of its own.
    /// </summary>
    private static Platform.Headless.HeadlessGame LineRope(out SceneObject holder, LineMaterial? material = null)
    {
        var h = RopeRoom.Load(out _, setUp: r => { r.useLineRenderer = true; r.ropeMat = material; });
        RopeRoom.Build(h);
        holder = RopeRoom.Holders(h).Single();
        return h;
    }

    private static void Cut(SceneObject segment)
    {
        // Switching the link off comes first, so the segment no longer holds its neighbour when
        // Split sorts the segments into holders. The segment must have a HingeJoint, which the two
        // end segments of a rope lack.
        segment.GetComponent<HingeJoint>()!.Enabled = false;
        segment.Parent!.GetComponent<UseLineRenderer>()!.Split(segment.Name, true);
    }

    [Fact]
    public void The_line_follows_the_segments_and_hides_their_own_pictures()
    {
        using var h = LineRope(out var holder);
        var line = holder.GetComponent<LineRenderer>()!;
        var segs = RopeRoom.Segments(holder);
        Assert.Equal(segs.Count, line.PositionCount);
        Assert.All(segs, s => Assert.False(s.GetComponent<LineRenderer>()!.Enabled));
        segs[5].Transform.Position += new Vector3(0, 1, 0);
        h.Step();
        // The line is compared with where the segment is after the frame, not with its old height
        // plus one, as the links may pull it back meanwhile.
        Assert.Equal(segs[5].Transform.Position.Y, line.GetPosition(5).Y, 3);
        Assert.Equal(1f, line.startWidth, 3);                  // the segment picture's width
    }

    [Fact]
    public void After_a_cut_each_line_runs_through_its_own_segments_in_order_and_the_cut_one_through_none()
    {
        using var h = LineRope(out var holder);
        // The list is taken before the cut, so its indices still follow the old order after the
        // segments have changed holders.
        var segs = RopeRoom.Segments(holder);
        Cut(segs[4]);
        h.Step(3);
        var kept = holder.GetComponent<LineRenderer>()!;
        var part = h.Object(UseLineRenderer.NewPartName).GetComponent<LineRenderer>()!;
        Assert.Equal(4, kept.PositionCount);
        // Of eleven segments, indices 0 to 3 stay (4), index 4 is the cut one and 5 to 10 go to
        // the new part (11 - 5 = 6).
        Assert.Equal(segs.Count - 5, part.PositionCount);
        for (var i = 0; i < 4; i++) Assert.Equal(segs[i].Transform.Position, kept.GetPosition(i));
        for (var i = 0; i < part.PositionCount; i++) Assert.Equal(segs[5 + i].Transform.Position, part.GetPosition(i));
        Assert.Equal(kept.startWidth, part.startWidth);
        Assert.Equal(UseLineRenderer.BrokenHolderName, segs[4].Parent!.Name);
    }

    [Fact]
    public void Each_part_of_a_split_line_gets_its_own_material_with_the_same_texture_density()
    {
        var material = new LineMaterial { textureScale = new Vector2(4, 1) };
        using var h = LineRope(out var holder, material);
        Cut(RopeRoom.Segments(holder)[4]);
        h.Step();
        var part = h.Object(UseLineRenderer.NewPartName);
        var kept = holder.GetComponent<LineRenderer>()!.material;
        var split = part.GetComponent<LineRenderer>()!.material;
        // Three separate instances are required, so that changing the texture scale of one part
        // cannot alter the other part or the material the rope was given.
        Assert.NotSame(material, kept);
        Assert.NotSame(material, split);
        Assert.NotSame(kept, split);
        Assert.Equal(material.textureScale, kept.textureScale);
        Assert.Equal(material.textureScale, split.textureScale);
        Assert.Equal(4f, holder.GetComponent<UseLineRenderer>()!.StartChainCount);
    }

    [Fact]
    public void Splitting_at_a_name_that_is_not_in_the_line_moves_nothing_and_the_empty_part_goes()
    {
        using var h = LineRope(out var holder);
        var count = holder.Transform.ChildCount;
        holder.GetComponent<UseLineRenderer>()!.Split("no such segment", true);
        Assert.Equal(count, holder.Transform.ChildCount);
        // The empty part is fetched before any frame runs, because it removes itself within the
        // next ones and could then no longer be found by name.
        var part = h.Object(UseLineRenderer.NewPartName);
        h.Step(3);
        Assert.True(part.IsRemoved);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_line_holder_left_without_segments_removes_itself()
    {
        using var h = LineRope(out var holder);
        // Cutting the second segment leaves only the first here; cutting that one too empties the holder.
        Cut(RopeRoom.Segments(holder)[1]);
        h.Step();
        Assert.Equal(new[] { "chain 1" }, RopeRoom.Segments(holder).Select(s => s.Name));
        // Split is called directly, as "chain 1" is an end segment without a HingeJoint and Cut
        // would fail on it.
        holder.GetComponent<UseLineRenderer>()!.Split("chain 1", true);
        h.Step(2);
        Assert.True(holder.IsRemoved);
    }

    [Fact]
    public void Taking_a_rope_apart_while_the_hero_hangs_on_it_drops_the_hero_instead_of_removing_it()
    {
        // Half the usual width and full gravity give a finer rope that hangs by its own weight
        // from A; it is not tied to B. B stands 0.1 to the side because points with the same x
        // would leave the segments unrotated.
        var chain = RopeRoom.Chain(halfWidth: 0.25f, gravity: 1f);
        using var h = Games.Create();
        h.LoadYaml(HeroRoom.Yaml(heroPosition: "[-6, 0.02, -1]", extraObjects: """
              - name: A
                position: [3, 12]
                components:
                  - type: Body
                    IsKinematic: true
              - name: B
                position: [3.1, 1]
              - name: builder
                components:
                  - type: RuntimeRope
                    pointA: A
                    pointB: B
                    connectToB: false
            """));
        h.Get<Platform.Animation.Animator>("hero").controller = HeroRoom.Controller();
        h.Get<RuntimeRope>("builder").chainObject = chain;
        var rope = h.Object("hero").AddComponent<RopeControl>();
        h.Step();
        RopeRoom.Build(h, frames: 60);
        var holder = RopeRoom.Holders(h).Single();
        var seg = RopeRoom.Segments(holder)[15];
        var hero = h.Object("hero");
        // One frame in open air comes first, so that the hero no longer counts as standing when it
        // touches the rope.
        hero.Transform.Position = new Vector3(-6, 6, -1);
        h.Step();
        // The offset puts the hero's round foot just into segment 15; the two frames after it let
        // the contact be reported and the hero take hold.
        hero.Transform.Position = new Vector3(seg.Transform.Position.X - 0.45f, seg.Transform.Position.Y - 0.37f, -1f);
        h.Step(2);
        Assert.True(rope.OnRope);

        h.UseScript("0 press R\n");
        h.Step(2);
        Assert.True(holder.IsRemoved);
        Assert.False(hero.IsRemoved);
        Assert.True(hero.ActiveInHierarchy);
        // While hanging, the hero is a child of a segment. It has to be out of that hierarchy
        // before the holder goes, or it would be removed along with it.
        Assert.Null(hero.Parent);
        Assert.False(rope.OnRope);
        h.AssertNoErrors();
    }
}
