using Manoir.Game.Ropes;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Ropes;

/// <summary>The rope playground of the build (index 2), driven like a player would.</summary>
public sealed class RopePlaygroundTests
{
    private static Platform.Headless.HeadlessGame Open()
    {
        var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("ropes"));
        h.Step(90);
        return h;
    }

    [Fact]
    public void The_room_opens_with_its_four_builds_done_and_nothing_torn()
    {
        using var h = Open();
        Assert.Equal(2, h.Scene.BuildIndex);
        Assert.Equal(6, RopeRoom.Holders(h).Count());          // two hanging ropes, the line, the triangle's three
        foreach (var name in new[] { "ChainRope", "HempRope" })
        {
            var segs = RopeRoom.Segments(h.Get<RuntimeRope>(name).ChainsHolder!);
            Assert.InRange(segs.Count, 24, 30);
            Assert.All(segs.Skip(1).SkipLast(1), s => Assert.True(s.GetComponent<HingeJoint>()!.Enabled));
            // Hanging straight down from the ceiling, each segment's right axis down the rope.
            Assert.All(segs, s => Assert.InRange(s.Transform.Right.Y, -1f, -0.95f));
        }
        var line = h.Get<RuntimeRope>("LineRope").ChainsHolder!;
        Assert.NotNull(line.GetComponent<UseLineRenderer>());
        Assert.Equal(line.Transform.ChildCount, line.GetComponent<Platform.Rendering.LineRenderer>()!.PositionCount);
        h.AssertNoErrors();
        Assert.DoesNotContain(RopeRoom.Warnings(h), w => w.StartsWith("Chain Object", StringComparison.Ordinal) || w.StartsWith("Distance from", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hero_runs_jumps_into_the_iron_chain_and_climbs_it_to_the_eleventh_segment()
    {
        using var h = Games.Create();
        h.Game.Scenes.Load("ropes");
        h.Step();
        h.UseScript("30 hold Right\n78 press Space\n100 release Right\n120 hold Up\n");
        var rope = h.Get<RopeControl>("hero");
        h.StepUntil(() => rope.OnRope, 200);
        Assert.True(rope.OnRope);
        var chain = h.Get<RuntimeRope>("ChainRope").ChainsHolder!;
        Assert.Same(chain, h.Object("hero").Parent!.Parent);
        h.Step(240);
        Assert.Equal(10, rope.ChainIndex);
        Assert.True(h.Get<Platform.Rendering.SpriteRenderer>("RHLeft").Enabled);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("HempRope")]
    [InlineData("ChainRope")]
    public void A_rope_that_sags_while_it_grows_still_has_its_links_touching_to_the_bottom(string name)
    {
        using var h = Open();
        var segments = RopeRoom.Segments(h.Get<RuntimeRope>(name).ChainsHolder!);
        // The link's picture is turned a quarter on its child: its height lies along the rope.
        var length = h.Get<RuntimeRope>(name).chainObject!.Root.GetComponentInChildren<Platform.Rendering.SpriteRenderer>()!.sprite!.WorldSize.Y;
        h.Step(120);
        var gaps = Enumerable.Range(0, segments.Count - 1)
            .Select(i => System.Numerics.Vector2.Distance(segments[i].XY(), segments[i + 1].XY()))
            .Where(d => d > length + 0.01f).ToList();
        Assert.True(gaps.Count == 0, $"links {string.Join(", ", gaps.Select(g => g.ToString("0.###")))} apart, each {length} long");
    }

    [Fact]
    public void The_catch_hangs_the_hero_by_his_hands_without_a_jump_of_his_body()
    {
        using var h = Games.Create();
        h.Game.Scenes.Load("ropes");
        h.Step();
        h.UseScript("30 hold Right\n78 press Space\n100 release Right\n");
        var rope = h.Get<RopeControl>("hero");
        var hero = h.Object("hero");
        var path = new List<System.Numerics.Vector3>();
        for (var i = 0; i < 200 && !rope.OnRope; i++)
        {
            path.Add(hero.Transform.Position);
            h.Step();
        }
        Assert.True(rope.OnRope);
        var step = (path[^1] - path[^2]).Length();     // how far he moved in the last free frame
        var last = path[^1];                           // the first comparison spans the catch's frame too
        for (var i = 0; i < 12; i++)
        {
            h.Step();
            var moved = (hero.Transform.Position - last).Length();
            // Settling onto his hands takes a few frames of a few tenths each, never one leap.
            Assert.True(moved < 0.5f, $"frame {i} after the catch: the body jumped {moved:0.##} (a free frame moved {step:0.##})");
            last = hero.Transform.Position;
        }
        // Settled: his hands, not his feet, are on the segment.
        var held = rope.collidedChain!.Transform.Position;
        Assert.True((hero.Transform.Position + hero.Transform.Up * rope.handsHeight - held).Length() < 0.01f);
        h.AssertNoErrors();
    }

    /// <summary>
    /// The iron chain under a real load: gravity, the hero hanging on it and swinging it, and its
    /// lowest link dragged far below and beside its reach and held there. Its top stays on its hook,
    /// no link stretches, and once let go the chain still hangs from the hook with the hero on it.
    /// </summary>
    [Fact]
    public void The_iron_chain_stays_on_its_hook_with_the_hero_on_it_while_its_end_is_dragged_far_beyond_its_reach()
    {
        using var h = Games.Create();
        h.Game.Scenes.Load("ropes");
        h.Step();
        var rope = h.Get<RopeControl>("hero");
        h.UseScript("30 hold Right\n78 press Space\n100 release Right\n");
        h.StepUntil(() => rope.OnRope, 200);
        Assert.True(rope.OnRope);
        var hook = h.Object("ChainTop").XY();
        var segments = RopeRoom.Segments(h.Get<RuntimeRope>("ChainRope").ChainsHolder!);
        var rest = Enumerable.Range(0, segments.Count - 1)
            .Select(i => System.Numerics.Vector2.Distance(segments[i].XY(), segments[i + 1].XY())).ToList();
        var end = segments[^2].XY();

        // Grab the lowest link that can be grabbed, drag it down and away to the bottom corner and hold it.
        var script = new System.Text.StringBuilder("0 hold MouseRight\n0 hold Right\n0 pointer-move " + Pointer.At(end.X, end.Y) + "\n");
        for (var i = 1; i <= 20; i++)
            script.Append(i).Append(" pointer-move ").Append(Pointer.At(end.X + i * 0.6f, MathF.Max(-8.9f, end.Y - i * 0.4f))).Append('\n');
        script.Append("240 release MouseRight\n240 release Right\n");
        h.UseScript(script.ToString());
        var farthest = 0f;
        var stretch = 0f;
        var drag = h.Get<Drag>("Drag");
        for (var f = 0; f < 360; f++)
        {
            h.Step();
            if (f == 200)
            {
                Assert.True(drag.Dragging);
                Assert.True(segments[^2].XY().X > end.X + 1.5f, "the dragged link follows the pointer as far as the chain reaches");
            }
            farthest = MathF.Max(farthest, System.Numerics.Vector2.Distance(hook, segments[0].XY()));
            for (var i = 0; i < segments.Count - 1; i++)
                stretch = MathF.Max(stretch, System.Numerics.Vector2.Distance(segments[i].XY(), segments[i + 1].XY()) / rest[i]);
        }
        Assert.False(drag.Dragging);
        Assert.True(farthest < 0.05f, $"the chain's top came {farthest:0.##} off its hook");
        Assert.True(stretch < 1.3f, $"a link stretched to {stretch:0.##} times its length");
        Assert.True(rope.OnRope);
        Assert.Same(h.Get<RuntimeRope>("ChainRope").ChainsHolder, h.Object("hero").Parent!.Parent);
        h.AssertNoErrors();
    }

    [Fact]
    public void C_builds_every_rope_again_and_R_takes_the_latest_of_each_apart()
    {
        using var h = Open();
        h.UseScript("0 press C\n");
        h.Step(60);
        Assert.Equal(12, RopeRoom.Holders(h).Count());
        h.UseScript("0 press R\n");
        h.Step(3);
        Assert.Equal(8, RopeRoom.Holders(h).Count());        // each builder's latest: four fewer
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("CandyLoose", -6f, -7.6f, 0f, 0f)]          // up over the left wall's top, the corner of the window
    [InlineData("CandyLoose", -6f, -7.6f, 1f, 0f)]          // and over the right one
    public void A_candy_dragged_to_the_top_of_the_window_and_dropped_stays_in_the_room(string candy, float x, float y, float toX, float toY)
    {
        using var h = Open();
        var to = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{toX} {toY}");
        h.UseScript($"0 pointer-move {Pointer.At(x, y)}\n2 hold MouseRight\n20 pointer-move {Pointer.At((x + 16f * (2f * toX - 1f)) / 2f, 4f)}\n40 pointer-move {to}\n100 release MouseRight\n");
        h.Step(102);
        h.Step(240);
        var p = h.Object(candy).Transform.Position;
        Assert.True(MathF.Abs(p.X) < 16f && p.Y > -9f && p.Y < 9f, $"{candy} ended at ({p.X:0.##}, {p.Y:0.##}), outside the room's walls, floor and top");
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("Down", "Space")]
    [InlineData("Left", "Enter")]
    [InlineData("Right", "PadA")]
    public void On_a_rope_the_pause_menu_takes_the_keys_and_continue_leaves_the_hero_hanging(string held, string accept)
    {
        using var h = Games.Create();
        h.Game.Scenes.Load("ropes");
        h.Step();
        h.UseScript("30 hold Right\n78 press Space\n100 release Right\n");
        var rope = h.Get<RopeControl>("hero");
        h.StepUntil(() => rope.OnRope, 200);
        h.Step(30);
        var hero = h.Get<Manoir.Game.Player.PlayerControl>("hero");
        var (index, facing) = (rope.ChainIndex, hero.facingRight);
        h.UseScript($"0 press Escape\n4 hold {held}\n200 release {held}\n");
        h.Step(203);
        Assert.True(h.Object("PauseMenu").ActiveInHierarchy);
        Assert.Equal(index, rope.ChainIndex);                    // no climbing down, nor off the end, while paused
        Assert.Equal(facing, hero.facingRight);                  // nor turning
        h.Get<Manoir.Game.Flow.MenuPanel>("PauseMenu").FocusOn("ContinueButton");   // the held direction moved the focus
        h.UseScript($"0 press {accept}\n");
        h.Step(10);
        Assert.False(h.Object("PauseMenu").ActiveInHierarchy);
        Assert.True(rope.OnRope, $"{accept} on Continue is the menu's, not a jump off the rope");
        h.AssertNoErrors();
    }
}
