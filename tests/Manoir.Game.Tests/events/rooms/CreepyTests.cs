using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Events;
using Manoir.Game.Tests.Traps;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class CreepyTests
{
    // No room here: the lure zone's limit is a world x.
    private const float Limit = -64.3f;

    // The figure stands at x -70 between its limits (-90, -50); its walk zone spans x 20 to 26 and
    // its lure zone x 40 to 46 (far from the hero's start at 0 and from each other).
    private const string Hall = """
          - name: MisterCreepy
            tag: Enemy
            position: [-70, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/characters.png#creepy_walk_0
              - type: Animator
              - type: EnemyTranslation
                enabled: false
                speed: 2
                stopLeft: -1000
                stopRight: 1000
              - type: GoToObject
                enabled: false
                limitLeft: -90
                limitRight: -50
                Target: [-70, 0, 0]
          - name: WalkZone
            position: [23, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [6, 3]
              - type: CreepyTrigger
          - name: LureZone
            position: [43, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [6, 3]
              - type: StopCreepy
                lureLimit: -64.3
          - name: Vase
            tag: Vase
            position: [60, 5]
            components:
              - type: Body
                IsKinematic: true
              - type: BoxCollider
                Size: [0.9, 1.3]

        """;

    private static HeadlessGame Load(out Animator anim)
    {
        var h = Games.Create();
        h.LoadYaml(EventRoom.Yaml(Hall));
        anim = h.Wire("MisterCreepy", "Walk", "Curiosity");
        h.Step(2);
        return h;
    }

    private static float X(HeadlessGame h) => h.Object("MisterCreepy").Transform.Position.X;

    [Fact]
    public void The_figure_shuffles_sideways_only_while_the_hero_is_in_its_walk_zone()
    {
        using var h = Load(out var anim);
        h.Step(30);
        Assert.Equal(-70f, X(h));
        Assert.False(h.Get<EnemyTranslation>("MisterCreepy").Enabled);
        Assert.False(h.Get<GoToObject>("MisterCreepy").Enabled);

        h.MoveHero(23, frames: 31);
        Assert.True(anim.GetBool("Walk"));
        Assert.True(X(h) < -70.8f, $"walked left by 2 u/s, at {X(h)}");

        h.MoveHero(0, frames: 2);
        var stoppedAt = X(h);
        h.Step(30);
        Assert.Equal(stoppedAt, X(h));
        Assert.False(anim.GetBool("Walk"));
        Assert.False(h.Get<EnemyTranslation>("MisterCreepy").Enabled);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_vase_in_the_lure_zone_sends_him_to_it_and_keeps_him_left_of_the_limit_for_good()
    {
        using var h = Load(out var anim);
        var go = h.Get<GoToObject>("MisterCreepy");
        h.Object("Vase").Transform.Position = new Vector3(44f, 1f, 0f);
        h.Step(2);
        Assert.True(go.Enabled);
        Assert.Equal(Limit, go.limitRight);
        Assert.Equal(44f, go.Target.X);

        // The vase lies right of -64.3: he walks to the limit, faces right (toward the vase) and stares.
        h.Step(80);
        Assert.Equal(Limit, X(h), 3);
        Assert.True(anim.GetBool("Curiosity"));
        Assert.False(anim.GetBool("Walk"));
        Assert.Equal(1, Facing.Of(h.Object("MisterCreepy")));   // looking right

        // The hero lingering in the zone draws him, still no farther right than the limit.
        h.MoveHero(42, frames: 30);
        Assert.Equal(42f, go.Target.X, 1);
        Assert.Equal(Limit, X(h), 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_hero_in_the_lure_zone_alone_draws_him_and_the_walk_zone_exit_does_not_stop_the_lure()
    {
        using var h = Load(out var anim);
        var go = h.Get<GoToObject>("MisterCreepy");
        go.limitRight = 100f;
        h.MoveHero(43, frames: 2);
        Assert.True(go.Enabled);
        Assert.Equal(100f, go.limitRight);
        var before = X(h);
        h.Step(20);
        Assert.True(X(h) > before, "heads right toward the hero");
        Assert.True(anim.GetBool("Walk"));

        // Through the walk zone and out of it: the sideways walk stops and sets "Walk" false,
        // the lure sets it true again on its next frame.
        h.MoveHero(23, frames: 2);
        h.MoveHero(0, frames: 1);
        Assert.True(anim.GetBool("Walk"));
        Assert.False(h.Get<EnemyTranslation>("MisterCreepy").Enabled);
        h.AssertNoErrors();
    }

    public static TheoryData<float, float, float, float, bool> Destinations => new()
    {
        // target x, limitLeft, limitRight, expected x, faces right
        { -40f, -90f, -50f, -50f, true },   // right of the right limit: stops on it, faces the target
        { -95f, -90f, -50f, -90f, false },  // left of the left limit
        { -80f, -60f, -75f, -75f, false },  // crossed limits: the right one wins
        { -70f, -90f, -50f, -70f, false },  // at his own x: faces left and stares at once
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_lure_clamps_the_destination_and_faces_the_unclamped_one(float target, float left, float right, float expected, bool facesRight)
    {
        using var h = Load(out var anim);
        var go = h.Get<GoToObject>("MisterCreepy");
        go.limitLeft = left;
        go.limitRight = right;
        go.Target = new Vector3(target, 0f, 0f);
        go.Enabled = true;
        h.Step(1);
        Assert.Equal(facesRight ? 1 : -1, Facing.Of(h.Object("MisterCreepy")));
        h.Step(300);
        Assert.Equal(expected, X(h), 4);
        Assert.True(anim.GetBool("Curiosity"));
        Assert.False(anim.GetBool("Walk"));
    }

    [Fact]
    public void Having_arrived_he_stops_staring_and_walks_again_when_his_target_moves()
    {
        using var h = Load(out var anim);
        var go = h.Get<GoToObject>("MisterCreepy");
        go.limitLeft = -90f;
        go.limitRight = -50f;
        go.Target = new Vector3(-60f, 0f, 0f);
        go.Enabled = true;
        h.Step(300);
        Assert.True(anim.GetBool("Curiosity"));

        go.Target = new Vector3(-85f, 0f, 0f);
        h.Step(1);
        Assert.False(anim.GetBool("Curiosity"));
        Assert.True(anim.GetBool("Walk"));
    }

    [Fact]
    public void Inside_both_zones_the_sideways_walk_and_the_lure_move_him_in_the_same_frame()
    {
        using var h = Load(out _);
        var walk = h.Get<EnemyTranslation>("MisterCreepy");
        var go = h.Get<GoToObject>("MisterCreepy");
        walk.Enabled = true;
        go.Target = new Vector3(-80f, 0f, 0f);
        go.Enabled = true;
        var before = X(h);
        h.Step(1);
        // 2 u/s sideways plus 5 u/s to the target, both to the left.
        Assert.Equal(before - 7f / 60f, X(h), 3);
    }
}
