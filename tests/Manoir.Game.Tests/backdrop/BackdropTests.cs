/*
 * Runs the backdrop behaviours in a headless game and compares positions after a counted number of
 * frames. The three classes cover the camera that follows the hero, the layers that shift against
 * the camera, and the spawner of drifting props. Each has its own Load, which builds a small YAML
 * scene holding just what that behaviour needs. A test then moves objects by code or leaves them
 * alone, calls Step and reads the transforms back. The expected numbers rest on a frame of 1/60 s,
 * and each game is disposed, so no scene carries over.
 */
using System.Numerics;
using Manoir.Game.Backdrop;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Backdrop;

public class CameraFollowTests
{
    /// <summary>
    /// The default bounds of ±100 lie far outside the positions used, so the clamp only shows in
    /// tests that pass their own min or max.
    /// </summary>
    private static HeadlessGame Load(string camera, string hero, string min = "[-100, -100]", string max = "[100, 100]")
    {
        var h = Games.Create();
        h.LoadYaml($$"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: {{camera}}
                components:
                  - type: Camera
                  - type: CameraFollow
                    minXAndY: {{min}}
                    maxXAndY: {{max}}
              - name: hero
                tag: Player
                position: {{hero}}
            """);
        return h;
    }

    [Theory]
    // Exactly one margin away: no move (the test is strictly greater).
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    // Beyond the margin: one step of interpolation by 8 × 1/60 toward the hero.
    [InlineData(3f, 0f, 0.4f, 0f)]
    [InlineData(0f, -6f, 0f, -0.8f)]
    // Within the margin on one axis, beyond it on the other: only that axis moves.
    [InlineData(0.5f, 3f, 0f, 0.4f)]
    public void Moves_only_along_axes_where_the_hero_is_beyond_the_margin(float heroX, float heroY, float camX, float camY)
    {
        using var h = Load("[0, 0, -10]", $"[{heroX}, {heroY}, -1]");
        h.Step();
        var cam = h.Object("Main Camera").Transform.Position;
        Assert.Equal(camX, cam.X, 4);
        Assert.Equal(camY, cam.Y, 4);
        // The hero stands at z -1, so an unchanged -10 shows that following leaves the depth
        // alone.
        Assert.Equal(-10f, cam.Z);
        h.AssertNoErrors();
    }

    /// <summary>
    /// With the hero at the camera's own x and y the margin asks for no move, so only the clamp can
    /// act: 50 becomes 10 and -40 becomes -2, in a single frame and without smoothing.
    /// </summary>
    [Fact]
    public void A_camera_outside_its_rectangle_is_pulled_in_even_with_the_hero_beside_it()
    {
        using var h = Load("[50, -40, -10]", "[50, -40, -1]", min: "[-10, -2]", max: "[10, 2]");
        h.Step();
        var cam = h.Object("Main Camera").Transform.Position;
        Assert.Equal(new Vector3(10f, -2f, -10f), cam);
    }

    /// <summary>
    /// Each frame takes 8/60 of the remaining distance until that is no longer above 1. From 3 it
    /// shrinks to 2.6, 2.25, 1.95 and so on to 1.10 and then 0.95, so the camera rests near 2.05.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f)]
    [InlineData(-0.9f, 0f)]
    [InlineData(3f, 2f)]
    [InlineData(-3f, -2f)]
    public void A_hero_standing_still_leaves_the_camera_at_the_edge_of_the_margin_not_centred_on_him(float heroX, float restX)
    {
        using var h = Load("[0, 0, -10]", $"[{heroX}, 0, -1]");
        h.Step(300);
        var cam = h.Object("Main Camera").Transform.Position.X;
        // The last step starts just over 1 away and covers about 0.13, which is how far the camera
        // may pass the exact edge; 0.15 leaves room for that.
        Assert.InRange(cam, restX - 0.15f, restX + 0.15f);
        Assert.True(MathF.Abs(cam - heroX) <= 1f, $"within the margin of the hero, at {cam}");
        // Exact equality over another second shows a camera at rest, not one still creeping by
        // tiny amounts.
        h.Step(60);
        Assert.Equal(cam, h.Object("Main Camera").Transform.Position.X);
    }

    [Fact]
    public void Catches_up_over_time_and_stops_at_the_bound()
    {
        using var h = Load("[0, 0, -10]", "[30, 0, -1]", max: "[12, 100]");
        // Unbounded, the camera would pass 12 in its fourth frame (30 × (13/15)^4 is about 16.9
        // left to go), so after 120 frames it has long been held by the bound.
        h.Step(120);
        Assert.Equal(12f, h.Object("Main Camera").Transform.Position.X, 4);
        // Back within the margin of the hero: the camera rests.
        h.Object("hero").Transform.Position = new Vector3(12.5f, 0f, -1f);
        h.Step();
        Assert.Equal(12f, h.Object("Main Camera").Transform.Position.X, 4);
    }
}

public class BackgroundParallaxTests
{
    /// <summary>
    /// The layers differ in y and z, so a test can tell that these stay as placed, and their order
    /// in backgrounds gives the index i that scales the reduction.
    /// </summary>
    private static HeadlessGame Load(float reduction, float smoothing)
    {
        var h = Games.Create();
        h.LoadYaml($$"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - type: Camera
              - name: a
                position: [0, 1, 5]
              - name: b
                position: [0, 2, 6]
              - name: c
                position: [0, 3, 7]
              - name: Parallax
                components:
                  - type: BackgroundParallax
                    backgrounds: [a, b, c]
                    parallaxScale: 1
                    parallaxReductionFactor: {{reduction}}
                    smoothing: {{smoothing}}
            """);
        // One frame with the camera at rest comes first, so that a test's later move is measured
        // from x 0.
        h.Step();
        return h;
    }

    /// <summary>
    /// Smoothing 60 gives a factor of 60/60 = 1, so the layers reach their targets within one
    /// frame. The camera's 2 to the right becomes -2 for them, while its 5 upward must not show in
    /// their y.
    /// </summary>
    [Fact]
    public void With_no_reduction_every_layer_moves_by_exactly_the_parallax()
    {
        using var h = Load(reduction: 0f, smoothing: 60f);
        h.Object("Main Camera").Transform.Position = new Vector3(2f, 5f, -10f);
        h.Step();
        Assert.Equal(new Vector3(-2f, 1f, 5f), h.Object("a").Transform.Position);
        Assert.Equal(new Vector3(-2f, 2f, 6f), h.Object("b").Transform.Position);
        Assert.Equal(new Vector3(-2f, 3f, 7f), h.Object("c").Transform.Position);
    }

    /// <summary>
    /// The shift is -2 × scale × (i × reduction + 1). With scale 2 and reduction 0.5 that is -4
    /// times 1, 1.5 and 2, hence -4, -6 and -8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, new[] { -1f, -1f, -1f })]
    [InlineData(2f, 0.5f, new[] { -4f, -6f, -8f })]
    [InlineData(-1f, 0f, new[] { 2f, 2f, 2f })]   // a negative scale moves the layers with the camera
    public void Each_layer_moves_by_the_scaled_parallax_times_its_reduction(float scale, float reduction, float[] expected)
    {
        using var h = Load(reduction, smoothing: 60f);
        // Set after the first frame, so the case also relies on the scale being read again in
        // later frames.
        h.Get<BackgroundParallax>("Parallax").parallaxScale = scale;
        h.Object("Main Camera").Transform.Position = new Vector3(2f, 0f, -10f);
        h.Step();
        string[] names = { "a", "b", "c" };
        for (var i = 0; i < 3; i++) Assert.Equal(expected[i], h.Object(names[i]).Transform.Position.X, 4);
    }

    [Fact]
    public void A_camera_jump_is_answered_in_that_frame_only_by_the_smoothing_share()
    {
        using var h = Load(reduction: 1f, smoothing: 6f);
        h.Object("Main Camera").Transform.Position = new Vector3(2f, 0f, -10f);
        h.Step();
        // Factor 6/60 = 0.1 of each shifted target: -2 × (i + 1).
        float[] expected = { -0.2f, -0.4f, -0.6f };
        string[] names = { "a", "b", "c" };
        for (var i = 0; i < 3; i++) Assert.Equal(expected[i], h.Object(names[i]).Transform.Position.X, 4);
        // Parallax comes from the camera's movement in the frame, so with the camera still the
        // targets equal the present positions and the remaining 90% of the shift is never made up.
        h.Step(10);
        for (var i = 0; i < 3; i++) Assert.Equal(expected[i], h.Object(names[i]).Transform.Position.X, 4);
    }
}

public class BackgroundPropSpawnerTests
{
    /// <summary>
    /// One value serves as both minimum and maximum speed, so the speed is fixed and only side,
    /// height and, with unequal bounds, timing are left to chance.
    /// </summary>
    private static HeadlessGame Load(float minTime, float maxTime, float left, float right, float speed, int seed = 1)
    {
        var h = Games.Create(seed: seed);
        h.LoadYaml($$"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
              - name: Props
                position: [0, 0, 3]
                components:
                  - type: BackgroundPropSpawner
                    backgroundProp: ArcadeCloud0
                    leftSpawnPosX: {{left}}
                    rightSpawnPosX: {{right}}
                    minSpawnPosY: 2
                    maxSpawnPosY: 6
                    minTimeBetweenSpawns: {{minTime}}
                    maxTimeBetweenSpawns: {{maxTime}}
                    minSpeed: {{speed}}
                    maxSpeed: {{speed}}
            """);
        return h;
    }

    /// <summary>
    /// Matches by the start of the name, so a suffix on a spawned copy does no harm, and looks only
    /// among the scene's roots.
    /// </summary>
    private static List<Platform.Scenes.SceneObject> Props(HeadlessGame h) =>
        h.Scene.Roots.Where(o => o.Name.StartsWith("ArcadeCloud0", StringComparison.Ordinal) && !o.IsRemoved).ToList();

    /// <summary>
    /// Half a second is 30 frames, so the counts are taken about five frames to either side of a
    /// spawn. At speed 1 a prop covers some two units in 125 frames, so none nears the far line at
    /// 100 and the sign of x still tells its starting side.
    /// </summary>
    [Fact]
    public void Equal_time_bounds_give_a_fixed_rhythm_of_props_starting_on_their_side()
    {
        using var h = Load(0.5f, 0.5f, -100f, 100f, 1f);
        var counts = new List<int>();
        foreach (var frame in new[] { 25, 35, 65, 95, 125 })
        {
            // The listed frames are absolute, so only the difference from the frame count so far
            // is stepped.
            h.Step(frame - (int)h.Game.FrameCount);
            counts.Add(Props(h).Count);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, counts);
        foreach (var prop in Props(h))
        {
            var p = prop.Transform.Position;
            var vx = prop.GetComponent<Body>()!.Velocity.X;
            Assert.InRange(p.Y, 2f, 6f);
            Assert.Equal(3f, p.Z);
            // Facing right (mirrored) means it came in on the left and travels right, and the other way round.
            if (prop.Transform.LocalScale.X < 0) { Assert.True(p.X < 0f); Assert.Equal(1f, vx); }
            else { Assert.True(p.X > 0f); Assert.Equal(-1f, vx); }
        }
        h.AssertNoErrors();
    }

    /// <summary>
    /// Unequal time bounds make the timing random too, so equal arrays mean the same number of
    /// props as well as the same heights in the same order.
    /// </summary>
    [Fact]
    public void Every_run_draws_the_same_props_whatever_the_game_seed()
    {
        float[] Heights(int seed)
        {
            using var h = Load(0.2f, 0.7f, -100f, 100f, 1f, seed);
            h.Step(200);
            return Props(h).Select(p => p.Transform.Position.Y).ToArray();
        }
        var first = Heights(1);
        Assert.NotEmpty(first);
        Assert.Equal(first, Heights(77));
    }

    /// <summary>
    /// A single draw by the spawner from the game's generator would shift its sequence, and the
    /// five values would no longer match those of a fresh generator with the same seed.
    /// </summary>
    [Fact]
    public void The_props_leave_the_game_seed_and_its_sequence_alone()
    {
        using var h = Load(0.2f, 0.7f, -100f, 100f, 1f, seed: 77);
        h.Step(200);
        Assert.NotEmpty(Props(h));
        var fresh = new Platform.Maths.GameRandom(77);
        for (var i = 0; i < 5; i++) Assert.Equal(fresh.Range(0, 1_000_000), h.Game.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_prop_goes_once_it_has_crossed_the_far_spawn_line()
    {
        using var h = Load(0.5f, 0.5f, -2f, 2f, 20f);
        // The first prop appears around frame 30 and the second around frame 60, so exactly one
        // exists here and it is still on its way across.
        h.Step(35);
        var prop = Assert.Single(Props(h));
        // 4 units of crossing plus the half unit of slack take about 0.225 s at 20 units a second.
        h.Step(10);
        // Ten more frames bring its age to about 15, past the 13.5 that 0.225 s makes. A removal
        // that is only pending counts as gone.
        Assert.True(prop.IsRemoved || prop.IsRemovalPending);
    }
}
