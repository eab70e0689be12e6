using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Arcade;

public sealed class BombBlastTests
{
    // Two loose enemies (bodies tagged "Enemy" on the enemies' layer, no walking of their own)
    // either side of the hero, resting on the floor.
    private static string Loose(string name, float x) => $$"""
          - name: {{name}}
            tag: Enemy
            layer: {{Bomb.EnemyLayer}}
            position: [{{x}}, 0.3, 0]
            components:
              - type: Body
                FixedRotation: true
              - type: BoxCollider
                Size: [0.6, 0.6]
                Friction: 0

        """;

    [Fact]
    public void The_blast_pushes_each_enemy_away_from_the_bomb()
    {
        using var h = ArcadeRoom.Load(Loose("left", -3f) + Loose("right", 3f), bombs: 1);
        h.Step(5);
        h.UseScript("0 press LeftAlt");
        h.Step(2);
        Assert.Equal(1, h.Count("ArcadeBomb"));
        h.StepUntil(() => h.Count("ArcadeBomb") == 0, 200);
        h.Step(1);
        Assert.True(h.Get<Body>("left").Velocity.X < -0.5f, $"left one pushed left: {h.Get<Body>("left").Velocity}");
        Assert.True(h.Get<Body>("right").Velocity.X > 0.5f, $"right one pushed right: {h.Get<Body>("right").Velocity}");
        h.AssertNoErrors();
    }

    [Fact]
    public void A_bomb_reached_twice_explodes_once()
    {
        var audio = new RecordingAudio();
        using var h = ArcadeRoom.Load(bombs: 1, pickupManager: ArcadeRoom.PickupManager(deliveryTime: 1f, left: 20f, right: 20f), audio: audio);
        h.Step(2);
        h.UseScript("0 press LeftAlt");
        h.Step(2);
        var bomb = h.Scene.Roots.Single(o => o.Name == "ArcadeBomb").GetComponent<Bomb>()!;
        // The spawner's own first delivery arrives at 1 s; wait for it, then blow the bomb from a rocket and its fuse in one frame.
        h.Step(60);
        var crates = h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate");
        bomb.Explode();
        bomb.Explode();
        h.Step(70);
        Assert.Equal(1, audio.Count("blast.wav"));
        Assert.Equal(crates + 1, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
        Assert.False(h.Get<LayBombs>("hero").bombLaid);
    }
}
