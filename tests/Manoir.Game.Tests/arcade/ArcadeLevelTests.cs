/*
 * Plays the real arcade level in the headless game and checks that its layout and its rules fit
 * together: scrolling, points for a kill, ledges within jumping range, a scripted climb, and death
 * followed by a restart. Each test works on its own freshly loaded level and drives it with input
 * scripts, moved objects or fields set directly. The ledge test measures the hero's jump and reads
 * the ledges from their colliders, so a change to either the jump or the map is weighed against
 * the other.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Arcade;

public class ArcadeLevelTests
{
    [Fact]
    public void The_level_loads_and_the_camera_and_the_near_layer_follow_the_running_hero()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        // Start positions are read after the first frame, so that any placing done on it is not
        // counted as movement.
        h.Step(1);
        var camera = h.Object("Main Camera");
        var trees = h.Object("Trees");
        var sky = h.Object("Sky");
        var startCam = camera.Transform.Position.X;
        // Kept relative to the camera, so that the later difference shows only how far the layer
        // slipped against it. If the camera moves 4 and a layer 3, the shift is -1; a layer fixed
        // to the camera would give 0.
        var treesOnScreen = trees.Transform.Position.X - startCam;
        var skyOnScreen = sky.Transform.Position.X - startCam;
        // The release falls at the end of the 150 steps, so he is still running when the animator
        // is read below.
        h.UseScript("0 hold Right\n150 release Right");
        h.Step(150);
        var moved = camera.Transform.Position.X - startCam;
        Assert.True(moved > 2f, $"camera moved {moved}");
        // Layers fall behind the camera, the near trees more than the sky.
        var treesShift = trees.Transform.Position.X - camera.Transform.Position.X - treesOnScreen;
        var skyShift = sky.Transform.Position.X - camera.Transform.Position.X - skyOnScreen;
        Assert.True(treesShift < skyShift && skyShift < 0f, $"trees {treesShift}, sky {skyShift}");
        var anim = h.Get<Animator>("hero");
        Assert.Equal("run", anim.CurrentState);
        Assert.Equal("Score: 0", h.Get<Platform.UI.UiText>("Score").Text);
        Assert.NotNull(h.Get<PlayerHealth>("hero"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_dead_walkers_points_rise_from_it_drawn_under_the_health_bar()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        // Set down at y -8, the height of the level's floor.
        var walker = h.Scene.Copy(h.Game.Templates.Get("ArcadeWalker").Root, new Vector3(-30f, -8f, 0f), Quaternion.Identity);
        h.Step(2);
        // Emptying the hit points directly leaves the death to the walker's own code in the next
        // frames, with no shot needed.
        walker.GetComponent<Enemy>()!.HP = 0;
        h.Step(2);
        // Looks among the scene's roots, so the points must not hang under the walker, and exactly
        // one such object may exist.
        var points = Assert.Single(h.Scene.Roots, o => o.Name == "ArcadePoints");
        var bar = h.Get<SpriteRenderer>("HealthBar");
        var text = points.GetComponent<WorldText>()!;
        // A lower index means drawn earlier, and so beneath.
        Assert.True(SortingLayers.IndexOf(text.sortingLayer) < SortingLayers.IndexOf(bar.sortingLayer),
            $"points on {text.sortingLayer}, the bar on {bar.sortingLayer}");
        var y = points.Transform.Position.Y;
        Assert.InRange(y - walker.Transform.Position.Y, 1f, 2f);
        h.Step(30);
        Assert.True(points.Transform.Position.Y > y);
        h.AssertNoErrors();
    }

    /// <summary>
    /// The caller owns the game and disposes it; the scene's first frame has already run.
    /// </summary>
    private static HeadlessGame LoadLevel()
    {
        var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        return h;
    }

    /// <summary>How high the hero's feet rise in a jump from the level's floor, under open sky.</summary>
    private static float JumpRise()
    {
        using var h = LoadLevel();
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(-14f, -8f, -1f);
        // Lets him settle on the floor before the start height is read; any remaining drop would
        // falsify the rise.
        h.Step(20);
        var start = hero.Transform.Position.Y;
        h.UseScript("0 press Space\n");
        var peak = start;
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            // Keeping the maximum means the frames on the way down do no harm; the loop only has
            // to be long enough to contain the peak.
            peak = MathF.Max(peak, hero.Transform.Position.Y);
        }
        return peak - start;
    }

    /// <summary>The ledges' solid tops: left, right and top of each box the ledge map made.</summary>
    private static List<(float Left, float Right, float Top)> Ledges(HeadlessGame h) =>
        h.Object("Ledges").FindChild("Ground")!.Components.OfType<BoxCollider>()
            .Select(b => (b.Offset.X - b.Size.X / 2, b.Offset.X + b.Size.X / 2, b.Offset.Y + b.Size.Y / 2)).ToList();

    [Fact]
    public void Every_ledge_is_in_the_heros_jump_from_the_floor_or_from_a_ledge_below_and_crates_land_on_each()
    {
        const float floorTop = -8f;
        const float margin = 0.3f;       // the feet must clear the top, not graze it
        const float reach = 3.5f;        // a hop sideways at full run while the feet are over the top
        var rise = JumpRise();
        // A changed jump shows up here first, before it turns into puzzling ledge failures. With
        // the margin taken off, a rise of 2.8 allows a step of 2.5 and one of 3.3 a step of 3.0.
        Assert.InRange(rise, 2.8f, 3.3f);
        using var h = LoadLevel();
        // Ledges works from collider offsets alone, so its numbers are world coordinates only
        // while the map objects stand unscaled at the origin.
        var ledges = Ledges(h);
        Assert.True(ledges.Count >= 6, $"{ledges.Count} ledges");

        // The target must be strictly higher, which also stops a ledge from counting as its own
        // stepping stone. The two sideways tests cover a hop to either side, and overlapping spans
        // give negative distances that pass. From -8..0 to 2..8 the distances are 2 and -16, both
        // within 3.5.
        bool Reachable((float Left, float Right, float Top) l, (float Left, float Right, float Top) from) =>
            l.Top - from.Top > 0f && l.Top - from.Top <= rise - margin
            && l.Left - from.Right <= reach && from.Left - l.Right <= reach;

        // Taken as one unbroken strip; its gaps are examined separately further down.
        var floor = (-48f, 48f, floorTop);
        var fromFloor = ledges.Where(l => Reachable(l, floor)).ToList();
        Assert.True(fromFloor.Count >= 2, "ledges in reach from the floor");
        // A ledge reached from another relies on that one passing as well. Since each step goes
        // strictly down, the chain has to end at the floor.
        foreach (var l in ledges)
            Assert.True(Reachable(l, floor) || ledges.Any(b => Reachable(l, b)),
                $"the ledge {l.Left}..{l.Right} at {l.Top} is out of reach");
        Assert.Contains(ledges, l => l.Top - floorTop > rise);   // higher ones, reached from ledges

        // A crate lands on every ledge: a "ground" area lies along each top.
        var areas = h.Scene.AllObjects().Where(o => o.Tag == "ground").Select(o => (o.Transform.Position, o.GetComponent<BoxCollider>()!.Size)).ToList();
        // The area's top is its position plus half its height, so its collider must be centred on
        // its object. The area may be wider than the ledge but not narrower, give or take 0.01.
        foreach (var l in ledges)
            Assert.Contains(areas, a => MathF.Abs(a.Position.Y + a.Size.Y / 2 - l.Top) < 0.01f
                && a.Position.X - a.Size.X / 2 <= l.Left + 0.01f && a.Position.X + a.Size.X / 2 >= l.Right - 0.01f);
        // Walkers pass under the lowest tier.
        Assert.All(ledges, l => Assert.True(l.Top - 0.5f - floorTop > 1.7f, $"the ledge at {l.Top} is too low for a walker"));

        // Nothing the jumping hero's head would meet hangs over the run-up to a gap in the floor.
        var head = h.Object("hero").Components.OfType<BoxCollider>().Max(c => c.Offset.Y + c.Size.Y / 2);
        // Keeps only the boxes whose top is at floor height, and sorts them from left to right
        // because the next step pairs neighbours.
        var floors = h.Object("Tiles").FindChild("Ground")!.Components.OfType<BoxCollider>()
            .Where(b => MathF.Abs(b.Offset.Y + b.Size.Y / 2 - floorTop) < 0.01f)
            .Select(b => (Left: b.Offset.X - b.Size.X / 2, Right: b.Offset.X + b.Size.X / 2)).OrderBy(f => f.Left).ToList();
        // Each floor piece is paired with the one to its right. Pieces ending at 5 and starting at
        // 8 would give the gap 5..8, while a seam of up to 0.5 is not counted.
        var gaps = floors.Zip(floors.Skip(1), (a, b) => (Left: a.Right, Right: b.Left)).Where(g => g.Right - g.Left > 0.5f).ToList();
        Assert.Equal(2, gaps.Count);
        const float runUp = 5f;
        // A ledge's underside is taken as 0.5 below its top, and only those his head could reach
        // at the peak matter. The run-up is kept clear on both sides, so a gap of 5..8 bars low
        // ledges between 0 and 13.
        foreach (var gap in gaps)
            foreach (var l in ledges.Where(l => l.Top - 0.5f < floorTop + rise + head))
                Assert.False(l.Right > gap.Left - runUp && l.Left < gap.Right + runUp,
                    $"the ledge {l.Left}..{l.Right} at {l.Top} hangs over the run-up to the gap {gap.Left}..{gap.Right}");
    }

    [Fact]
    public void The_hero_climbs_the_middle_ledges_to_the_top_one_and_the_camera_follows_him_up()
    {
        using var h = LoadLevel();
        var hero = h.Object("hero");
        var camera = h.Object("Main Camera");
        hero.Transform.Position = new Vector3(-12f, -8f, -1f);
        // The camera comes to rest first, so that the height it gains below is due to the climb.
        h.Step(60);
        var cameraStart = camera.Transform.Position.Y;
        // The jumps wait for positions and not for fixed frames, so the route follows the ledges'
        // edges: the first take-off at -9.5 is 1.5 short of the ledge starting at -8. Moving a
        // ledge means changing these positions too.
        var script = InputScript.Parse(string.Join("\n",
            "+0 axis Horizontal 1",
            "+0 until hero.x >= -9.5",
            "+0 press Space",             // onto the first ledge (-8..0)
            "+40 until hero.x >= -0.8",
            "+0 press Space",             // the second (2..8)
            "+40 until hero.x >= 7.2",
            "+0 press Space",             // the third (10..16)
            "+40 until hero.x >= 11",
            "+0 axis Horizontal -1",
            "+10 until hero.x <= 10.6",
            "+0 press Space",             // back left, onto the fourth (1..7)
            "+40 until hero.x <= 1.4",
            "+0 press Space",             // and the top one (-7..-1)
            "+30 axis Horizontal 0"), "climb");
        h.UseScript(script);
        // If a position is never reached the script stops there, and the range check below reports
        // where he was left.
        h.Step(600);
        Assert.InRange(hero.Transform.Position.X, -7f, -1f);
        // Compared to one decimal place; 2.5 is 10.5 above the floor at -8, far more than one
        // jump.
        Assert.Equal(2.5f, hero.Transform.Position.Y, 1);
        Assert.True(camera.Transform.Position.Y > cameraStart + 1f, $"camera at y {camera.Transform.Position.Y}, from {cameraStart}");
        Assert.Equal(100f, h.Get<PlayerHealth>("hero").health);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_hero_killed_by_a_walker_falls_out_of_the_level_and_the_level_starts_again()
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"));
        h.Step(1);
        // The restart is recognised by a new scene object taking this one's place, so the old
        // reference has to be kept.
        var first = h.Scene;
        h.Get<PlayerHealth>("hero").health = 0f;              // the next walker's touch kills
        var bombs = h.Get<LayBombs>("hero");
        // He needs a bomb in hand, or an unchanged count would prove nothing about a dead hero.
        bombs.bombCount = 1;
        var colliders = new List<Collider>();
        h.Object("hero").GetComponents(colliders);
        // Waits for a walker to arrive and touch him. Running out of frames raises nothing here;
        // the next line reports it.
        h.StepUntil(() => colliders.All(c => c.IsTrigger), 600);
        Assert.All(colliders, c => Assert.True(c.IsTrigger));  // dead: he falls through the floor
        h.UseScript("0 press LeftAlt\n2 press LeftControl\n");
        h.Step(4);
        Assert.Equal(1, bombs.bombCount);                       // a dead hero neither lays a bomb nor shoots
        Assert.DoesNotContain(h.Scene.AllObjects(), o => o.Name is "ArcadeBomb" or "ArcadeRocket");
        h.StepUntil(() => !ReferenceEquals(h.Scene, first), 900);
        Assert.NotSame(first, h.Scene);
        // Looked up in the new scene, where full health shows that nothing of the 0 set above was
        // carried over.
        Assert.Equal(100f, h.Get<PlayerHealth>("hero").health);
        // The clock belongs to the game and not to the scene, so loading the level again would not
        // reset it by itself.
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.AssertNoErrors();
    }
}
