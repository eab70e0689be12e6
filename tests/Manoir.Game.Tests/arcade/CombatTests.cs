/*
 * Tests the hero's two weapons in a small arcade room, driven by scripted key presses and stepped
 * frame by frame. A test loads the room through ArcadeRoom.Load, presses a key with UseScript,
 * steps the game and then reads hit points, score, flags and object counts. Spawned rockets, bombs
 * and crates are looked up by template name, so those names must match what the game spawns. At 60
 * frames a second, the step counts are chosen to fall just before or just after a flight time, a
 * fuse or a delivery.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Game.Player;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Arcade;

public class GunAndRocketTests
{
    [Theory]
    [InlineData(true, 0f, 20f)]
    [InlineData(false, 180f, -20f)]
    public void Fire1_sends_a_rocket_the_way_the_hero_faces(bool facingRight, float angle, float vx)
    {
        using var h = ArcadeRoom.Load();
        h.Step();
        // A loaded hero faces right, so only the left-facing case has to flip, and it must do so
        // before the shot.
        if (!facingRight) h.Get<PlayerControl>("hero").Flip();
        h.UseScript("0 press LeftControl");
        h.Step();
        var rocket = h.Object("ArcadeRocket");
        // Adding 360 and taking the remainder brings a half turn reported as -180 to 180, while 0
        // stays 0.
        Assert.Equal(angle, (Rotations.AngleZ(rocket.Transform.Rotation) + 360f) % 360f, 2);
        Assert.Equal(vx, rocket.GetComponent<Body>()!.Velocity.X, 3);
        Assert.Equal(0f, rocket.GetComponent<Body>()!.Velocity.Y, 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_rocket_flies_through_the_hero_and_takes_the_last_hit_point_of_a_walker_which_dies_for_100_points()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 5f, hp: 1));
        h.Step(10);
        var enemy = h.Get<Enemy>("walker");
        h.UseScript("0 press LeftControl");
        h.Step();
        var rocket = h.Object("ArcadeRocket");
        // The rocket starts inside the hero's colliders and is still flying a few frames later.
        h.Step(3);
        Assert.False(rocket.IsRemoved || rocket.IsRemovalPending);
        // StepUntil returns the frames it took, so a result below the limit proves that the
        // condition was met in time.
        var frames = h.StepUntil(() => enemy.HP <= 0, 60);
        Assert.True(frames < 60);
        Assert.Equal(0, enemy.HP);
        Assert.True(rocket.IsRemoved || rocket.IsRemovalPending);
        // The hit only lowers HP. The walker reacts to it on a later step, so the score is still 0
        // here and 100 two steps on.
        Assert.Equal(0, h.Get<Score>("Score").score);
        h.Step(2);
        Assert.Equal(100, h.Get<Score>("Score").score);
        Assert.Equal(1, h.Count("ArcadePoints"));
        Assert.True(h.Count("ArcadeExplosion") >= 1);
        Assert.All(h.Object("walker").Components.OfType<Collider>(), c => Assert.True(c.IsTrigger));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_rocket_that_meets_nothing_is_gone_after_two_seconds()
    {
        using var h = ArcadeRoom.Load();
        h.Step();
        // High up and without gravity the hero stays put, and his rocket flies clear of the floor.
        h.Object("hero").Transform.Position = new Vector3(0f, 30f, -1f);
        h.Get<Body>("hero").GravityScale = 0f;
        h.UseScript("0 press LeftControl");
        h.Step();
        var rocket = h.Object("ArcadeRocket");
        // Two seconds are 120 frames: the rocket must still exist after 110 and be gone after 125.
        h.Step(110);
        Assert.False(rocket.IsRemoved);
        h.Step(15);
        Assert.True(rocket.IsRemoved);
    }
}

public class BombTests
{
    [Fact]
    public void Fire2_without_bombs_does_nothing_and_the_picture_stays_hidden()
    {
        using var h = ArcadeRoom.Load(bombs: 0);
        h.UseScript("2 press LeftAlt");
        h.Step(5);
        Assert.Equal(0, h.Count("ArcadeBomb"));
        Assert.False(h.Get<LayBombs>("hero").bombLaid);
        Assert.False(h.Get<UiImage>("ui_bombHUD").Enabled);
    }

    [Fact]
    public void One_bomb_at_a_time_blasts_only_tagged_enemies_with_bodies_and_sends_for_a_crate()
    {
        // Only "near" meets every condition: "far" is out of reach, "decoy" is close but untagged,
        // and "other layer" is closest of all but sits on Default.
        var extra = ArcadeRoom.Walker("near", 3f) + ArcadeRoom.Walker("far", 12f) + ArcadeRoom.Walker("decoy", -3f, tag: "Untagged")
            + ArcadeRoom.Walker("other layer", 2f, layer: "Default");
        using var h = ArcadeRoom.Load(extra, bombs: 2, pickupManager: ArcadeRoom.PickupManager(deliveryTime: 1f, left: 20f, right: 20f));
        var lay = h.Get<LayBombs>("hero");
        h.Step(2);
        Assert.True(h.Get<UiImage>("ui_bombHUD").Enabled);
        h.UseScript("0 press LeftAlt\n10 press LeftAlt");
        h.Step(12);
        // The second press comes while the first bomb burns: ignored.
        Assert.True(lay.bombLaid);
        Assert.Equal(1, lay.bombCount);
        Assert.Equal(1, h.Count("ArcadeBomb"));
        // By now, about frame 99, the fuse has run out and the spawner's delivery at frame 60 has
        // come, but the one sent for by the blast is still on its way.
        h.Step(85);
        Assert.Equal(0, h.Count("ArcadeBomb"));
        Assert.False(lay.bombLaid);
        Assert.True(h.Get<Enemy>("near").HP <= 0);
        Assert.Equal(2, h.Get<Enemy>("far").HP);
        Assert.Equal(2, h.Get<Enemy>("decoy").HP);
        Assert.Equal(2, h.Get<Enemy>("other layer").HP);   // the blast looks on the layer "Enemies" only
        // The delivery started by the spawner came at 1 s; the bomb's, 1 s after the blast.
        Assert.Equal(1, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
        h.Step(65);
        Assert.Equal(2, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
        h.AssertNoErrors();
    }

    [Fact]
    public void Shooting_a_bomb_crate_blows_its_bomb_at_once_and_sends_for_another_crate()
    {
        var extra = """
              - template: ArcadeBombCrate
                name: crate
                position: [4, 1.2, 0]

            """ + ArcadeRoom.Walker("walker", 6f);
        using var h = ArcadeRoom.Load(extra, pickupManager: ArcadeRoom.PickupManager(deliveryTime: 0.5f, left: 30f, right: 30f));
        var pickup = h.Object("bomb");
        h.Step(40);
        // Forty frames cover the spawner's own delivery at 30, so its crate is already counted and
        // only the shot crate can add another. The crate placed by hand is named "crate" and is
        // left out.
        var before = h.Count("ArcadeBombCrate");
        h.UseScript("0 press LeftControl");
        var frames = h.StepUntil(() => h.Get<Enemy>("walker").HP <= 0, 30);
        Assert.True(frames < 30, "the crate's bomb went off without a fuse");
        Assert.True(pickup.IsRemoved);
        Assert.Equal(1, h.Count("ArcadeBlast"));
        h.Step(35);
        Assert.Equal(before + 1, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
        h.AssertNoErrors();
    }
}
