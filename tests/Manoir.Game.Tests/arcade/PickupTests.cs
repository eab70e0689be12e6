/*
 * Covers the hero's health and its bar, the hits he takes from walkers, and the crates that bring
 * health or bombs. Health tests use either the room's foe, moved with Touch and Away, or a real
 * walker that comes to the hero by itself. Crate tests drop a crate template into the room or let
 * the pickup manager deliver one, then follow the pickup as it leaves its parachute. As the repeat
 * period also runs from the start of the game, most hits are set up only after some 120 frames.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Game.Player;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Arcade;

public class PlayerHealthTests
{
    [Fact]
    public void Contacts_within_the_repeat_period_do_nothing_and_each_hit_shrinks_and_reddens_the_bar()
    {
        using var h = ArcadeRoom.Load();
        var health = h.Get<PlayerHealth>("hero");
        var bar = h.Get<SpriteRenderer>("HealthBar");
        // The first period counts from game time 0.
        h.Step(10);
        h.Touch();
        h.Step(3);
        Assert.Equal(100f, health.health);
        h.Away();
        // With the 13 frames already stepped, this passes the first period of 120 frames.
        h.Step(120);
        h.Touch();
        h.Step(3);
        h.Away();
        Assert.Equal(90f, health.health);
        // At 90 of 100 health the bar is 0.9 of its full width 2, and its colour is one tenth red
        // and nine tenths green.
        Assert.Equal(1.8f, bar.Transform.LocalScale.X, 4);
        Assert.Equal(0.1f, bar.color.R, 4);
        Assert.Equal(0.9f, bar.color.G, 4);
        // One second later: still inside the two-second period.
        h.Step(60);
        h.Touch();
        h.Step(3);
        h.Away();
        Assert.Equal(90f, health.health);
        // About 146 frames now separate this contact from the last hit, more than the 120 needed.
        // The contact refused in between didn't restart the period.
        h.Step(80);
        h.Touch();
        h.Step(3);
        h.Away();
        Assert.Equal(80f, health.health);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(100f, 0f, 1f, 2f)]
    [InlineData(50f, 0.5f, 0.5f, 1f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(-20f, 1f, 0f, 0f)]     // a hit past zero: the bar stays red and empty
    public void The_bar_goes_from_green_and_full_to_red_and_empty_with_the_health(float health, float red, float green, float width)
    {
        using var h = ArcadeRoom.Load();
        var player = h.Get<PlayerHealth>("hero");
        var bar = h.Get<SpriteRenderer>("HealthBar");
        player.health = health;
        // The bar is redrawn by this call, so no frame has to be stepped.
        player.UpdateHealthBar();
        Assert.Equal(red, bar.color.R, 4);
        Assert.Equal(green, bar.color.G, 4);
        Assert.Equal(width, bar.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void At_zero_health_the_hero_still_moves_and_the_next_hit_after_the_period_kills_him()
    {
        using var h = ArcadeRoom.Load();
        var health = h.Get<PlayerHealth>("hero");
        // One hit takes 10, so the first brings the health to exactly 0. That hit must not kill;
        // death comes with a hit taken when no health is left.
        health.health = 10f;
        h.Step(130);
        h.Touch();
        h.Step(3);
        h.Away();
        Assert.Equal(0f, health.health);
        var bar = h.Get<SpriteRenderer>("HealthBar");
        Assert.Equal(0f, bar.Transform.LocalScale.X);
        Assert.Equal(new Platform.Maths.Color(1f, 0f, 0f, 1f), bar.color);
        // A hit takes the controls away for a while, so they are checked only once the knock-back
        // is over.
        h.Step(PlayerHealth.KnockBackFrames);
        Assert.True(h.Get<PlayerControl>("hero").Enabled);
        Assert.All(h.Object("hero").Components.OfType<Collider>(), c => Assert.False(c.IsTrigger));

        h.Step(130);
        h.Touch();
        h.Step(3);
        Assert.False(h.Get<PlayerControl>("hero").Enabled);
        Assert.False(h.Get<Gun>("Gun").Enabled);
        Assert.All(h.Object("hero").Components.OfType<Collider>(), c => Assert.True(c.IsTrigger));
        // The dead hero is drawn in front of every layer of the world.
        Assert.Equal("UI", h.Get<SpriteRenderer>("hero").sortingLayer);
        Assert.Equal(SortingLayers.Names.Count - 1, SortingLayers.IndexOf("UI"));
        // No floor holds him any more.
        var y = h.Object("hero").Transform.Position.Y;
        // With all his colliders turned to triggers he drops through the floor, more than 1 unit
        // within half a second.
        h.Step(30);
        Assert.True(h.Object("hero").Transform.Position.Y < y - 1f);
    }

    [Theory]
    [InlineData(-8f, 2f)]    // a walker coming from the left throws him to the right
    [InlineData(8f, -2f)]    // and one from the right, to the left
    public void A_walkers_hit_throws_the_standing_hero_up_and_away_from_it(float walkerX, float speed)
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", walkerX));
        var hero = h.Object("hero");
        var walker = h.Object("walker");
        var health = h.Get<PlayerHealth>("hero");
        // moveSpeed is set as a positive number and the direction comes from the way the walker
        // faces, so a negative speed in the data becomes a Flip.
        h.Get<Enemy>("walker").moveSpeed = MathF.Abs(speed);
        if (speed < 0f) h.Get<Enemy>("walker").Flip();
        // At speed 2 the walker needs at most 4 s, or 240 frames, for the 8 units, so the limit of
        // 300 leaves room.
        h.StepUntil(() => health.health < 100f, 300);   // it reaches him after the first repeat period
        Assert.Equal(90f, health.health);
        var gapAtHit = MathF.Abs(hero.Transform.Position.X - walker.Transform.Position.X);
        var startY = hero.Transform.Position.Y;
        // The hero is back down before the loop ends, so the highest point has to be kept on the
        // way.
        var peak = startY;
        for (var i = 0; i < 40; i++)
        {
            h.Step();
            peak = MathF.Max(peak, hero.Transform.Position.Y);
        }
        var gap = MathF.Abs(hero.Transform.Position.X - walker.Transform.Position.X);
        Assert.True(peak - startY > 0.8f, $"thrown up {peak - startY:0.##}");
        Assert.True(gap - gapAtHit > 1.5f, $"the gap grew from {gapAtHit:0.##} to {gap:0.##}");
        // A walker that came from -8 must still be to the left of the hero: Sign(8) = 1 matches a
        // positive difference. He wasn't thrown over it or through it.
        Assert.Equal(MathF.Sign(-walkerX), MathF.Sign(hero.Transform.Position.X - walker.Transform.Position.X));
        // Control comes back: at zero health too he still moves (see below).
        h.Step(30);
        Assert.True(h.Get<PlayerControl>("hero").Enabled);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_walker_that_stays_against_the_hero_hurts_him_again_each_period_instead_of_shoving_him_for_free()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 8f));
        var enemy = h.Get<Enemy>("walker");
        enemy.moveSpeed = 2f;
        enemy.Flip();                                 // walking left, at the standing hero
        var health = h.Get<PlayerHealth>("hero");
        var hits = new List<float>();
        var last = health.health;
        for (var i = 0; i < 12 * 60; i++)
        {
            h.Step();
            // Each drop in health is noted with its time in seconds, frame / 60.
            if (health.health < last) hits.Add(i / 60f);
            last = health.health;
        }
        // First met after the first period, then again each time the period is over while it pushes on.
        Assert.True(hits.Count >= 4, $"hit at {string.Join(", ", hits.Select(t => t.ToString("0.0")))} s");
        // Zip pairs each hit with the next to get the gaps. None can be shorter than the period of
        // 2 s, and up to 3.5 s is allowed for the walker to catch up with the hero it threw back.
        Assert.All(hits.Zip(hits.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 2f, 3.5f));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_walker_killed_against_the_hero_hurts_him_no_more()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 8f));
        var enemy = h.Get<Enemy>("walker");
        enemy.moveSpeed = 2f;
        enemy.Flip();
        var health = h.Get<PlayerHealth>("hero");
        h.StepUntil(() => health.health < 100f, 600);
        // The first hit throws the two apart, so the walker must come close again before it is
        // killed.
        h.StepUntil(() => MathF.Abs(h.Object("walker").Transform.Position.X - h.Object("hero").Transform.Position.X) < 1f, 300);
        enemy.HP = 0;                                  // dies against him: its colliders turn to triggers
        // Five seconds cover more than two repeat periods, enough for a harmful contact to show.
        h.Step(5 * 60);
        Assert.Equal(90f, health.health);
    }

    [Fact]
    public void Health_below_zero_leaves_the_bar_at_no_width_rather_than_turned_over()
    {
        using var h = ArcadeRoom.Load();
        var health = h.Get<PlayerHealth>("hero");
        // 5 - 10 leaves -5: the health itself is not held at 0, only the width of the bar is.
        health.health = 5f;
        h.Step(130);
        h.Touch();
        h.Step(3);
        Assert.Equal(-5f, health.health);
        Assert.Equal(0f, h.Get<SpriteRenderer>("HealthBar").Transform.LocalScale.X);
    }
}

public class CrateTests
{
    /// <summary>
    /// The limits themselves are tested: exactly 75 still brings a bomb crate, and exactly 25
    /// already brings a health crate.
    /// </summary>
    [Theory]
    [InlineData(100f, "ArcadeBombCrate")]
    [InlineData(75f, "ArcadeBombCrate")]
    [InlineData(25f, "ArcadeHealthCrate")]
    [InlineData(0f, "ArcadeHealthCrate")]
    public void The_crate_follows_the_heros_health_at_the_thresholds(float health, string expected)
    {
        using var h = ArcadeRoom.Load(pickupManager: ArcadeRoom.PickupManager(deliveryTime: 0.5f, left: 10f, right: 12f));
        // The health must be set before the delivery at 0.5 s, frame 30, because it decides which
        // crate comes.
        h.Get<PlayerHealth>("hero").health = health;
        h.Step(35);
        var crate = Assert.Single(h.Scene.Roots, o => o.Name is "ArcadeBombCrate" or "ArcadeHealthCrate");
        Assert.Equal(expected, crate.Name);
        Assert.InRange(crate.Transform.Position.X, 10f, 12f);
        Assert.Equal(PickupSpawner.DropDepth, crate.Transform.Position.Z);
        // Five frames after the delivery the crate is still near the height it was dropped from.
        Assert.True(crate.Transform.Position.Y > 14f);
    }

    [Fact]
    public void A_crate_lands_once_on_ground_and_its_parachute_folds_away()
    {
        // Two overlapping ground areas under the crate: it still lands once.
        var extra = """
              - name: Ground2
                tag: ground
                position: [8, 0, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [4, 0.5]
              - template: ArcadeHealthCrate
                name: crate
                position: [8, 4, 0]

            """;
        using var h = ArcadeRoom.Load(extra);
        var pickup = h.Object("health");
        // Landing takes the pickup out of the crate, so a missing parent is the sign that it has
        // landed.
        h.StepUntil(() => pickup.Parent == null, 300);
        Assert.Null(pickup.Parent);
        // The pickup falls on with a body of its own, and a second landing would show here as a
        // second body.
        Assert.Single(pickup.Components.OfType<Body>());
        h.Step(60);
        Assert.Null(h.Scene.FindIncludingInactive("crate"));
        // Resting on the floor on its own body, and still there to be taken.
        Assert.InRange(pickup.Transform.Position.Y, -0.1f, 0.1f);
        Assert.False(pickup.IsRemoved);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("ArcadeHealthCrate", "health")]
    [InlineData("ArcadeBombCrate", "bomb")]
    public void A_landed_crate_touching_more_ground_does_not_land_again(string template, string pickupName)
    {
        // A ground area above the floor: the pickup lands in it, then falls on to the floor.
        var extra = $$"""
              - name: Ledge
                tag: ground
                position: [8, 0.8, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [4, 0.2]
              - template: {{template}}
                name: crate
                position: [8, 4, 0]

            """;
        using var h = ArcadeRoom.Load(extra);
        var pickup = h.Object(pickupName);
        var parachute = h.Get<Platform.Animation.Animator>("crate");
        h.StepUntil(() => pickup.Parent == null, 300);
        // On its way down the pickup also enters the ground area of the floor, which is the second
        // touch this test is about.
        h.StepUntil(() => pickup.Transform.Position.Y < 0.1f, 30);
        // The fold already began; a second landing would leave "Land" waiting.
        Assert.Equal("landed", parachute.CurrentState);
        Assert.False(parachute.GetTrigger("Land"));
    }

    [Fact]
    public void A_health_crate_heals_up_to_100_and_sends_for_the_next_crate()
    {
        var extra = """
              - template: ArcadeHealthCrate
                name: crate
                position: [0, 1.2, 0]

            """;
        using var h = ArcadeRoom.Load(extra, pickupManager: ArcadeRoom.PickupManager(deliveryTime: 1f, left: 20f, right: 20f));
        var health = h.Get<PlayerHealth>("hero");
        // Five points short of full, so that any larger amount of healing has to stop at 100.
        health.health = 95f;
        h.Step(5);
        Assert.Equal(100f, health.health);
        Assert.Null(h.Scene.Find("health"));
        Assert.Equal(1f, h.Get<SpriteRenderer>("HealthBar").color.G);
        // The spawner's own delivery and the one sent for by the crate.
        h.Step(70);
        Assert.Equal(2, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
    }

    [Fact]
    public void A_bomb_crate_gives_one_bomb_and_sends_for_nothing()
    {
        var extra = """
              - template: ArcadeBombCrate
                name: crate
                position: [0, 1.2, 0]

            """;
        using var h = ArcadeRoom.Load(extra, bombs: 0, pickupManager: ArcadeRoom.PickupManager(deliveryTime: 1f, left: 20f, right: 20f));
        h.Step(5);
        Assert.Equal(1, h.Get<LayBombs>("hero").bombCount);
        Assert.Null(h.Scene.Find("bomb"));
        h.Step(70);
        // The one crate is the spawner's own. Had taking the bomb crate sent for another, it would
        // have come by frame 65 and made two.
        Assert.Equal(1, h.Count("ArcadeBombCrate") + h.Count("ArcadeHealthCrate"));
        Assert.True(h.Get<Platform.UI.UiImage>("ui_bombHUD").Enabled);
    }
}
