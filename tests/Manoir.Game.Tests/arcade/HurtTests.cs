/*
 * Tests when and how contact with an enemy hurts the hero. ArcadeRoom supplies a foe that Touch
 * brings against him and Away takes off again, so each test picks the exact frame of contact.
 * PlayerHealth counts its repeat period from game time 0 at first and from the last hit after
 * that, so a test must first step past the period or set it itself.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Platform;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Arcade;

public sealed class HurtTests
{
    /// <summary>Brings the foe against the hero at frame 130 and returns the game time of the hit, or null with no hit.</summary>
    private static float? HitTime(HeadlessGame h)
    {
        // 130 frames are past the default period of 120, so a missing hit has another cause than
        // the waiting time.
        h.Step(130);
        h.Touch();
        h.Step(3);
        var health = h.Get<PlayerHealth>("hero");
        return health.health < 100f ? (float)Games.GetPrivate<double>(health, "lastHitTime") : null;
    }

    [Fact]
    public void A_contact_exactly_at_the_end_of_the_repeat_period_is_still_inside_it()
    {
        float hitAt;
        using (var probe = ArcadeRoom.Load())
        {
            // With no period the first contact hurts, which gives the exact time of the hit for
            // the later runs. They repeat the same steps, so their contact comes at the same time.
            probe.Get<PlayerHealth>("hero").repeatDamagePeriod = 0f;
            hitAt = HitTime(probe) ?? throw new InvalidOperationException("no hit with no period");
        }
        // The same contact at the same moment, with the period ending exactly then or just before.
        using (var atEnd = ArcadeRoom.Load())
        {
            atEnd.Get<PlayerHealth>("hero").repeatDamagePeriod = hitAt;
            Assert.Null(HitTime(atEnd));
        }
        using var stepShorter = ArcadeRoom.Load();
        // One physics step less and the period is over at the contact. Together with the run
        // above, this shows that the time must exceed the period, not just reach it.
        stepShorter.Get<PlayerHealth>("hero").repeatDamagePeriod = hitAt - GameTime.PhysicsStep;
        Assert.Equal(hitAt, HitTime(stepShorter));
    }

    [Theory]
    [InlineData(119, false)]
    [InlineData(120, false)]
    [InlineData(121, true)]
    public void The_two_second_period_is_counted_in_whole_frames_after_the_hit(int frames, bool hurts)
    {
        using var h = ArcadeRoom.Load();
        var health = h.Get<PlayerHealth>("hero");
        h.Step(213);
        h.Touch();
        h.Step(1);
        h.Away();
        Assert.Equal(90f, health.health);
        // The first hit falls in the step after 213. With the single step after the next Touch,
        // the second contact comes exactly "frames" frames later: 120 is still inside the period
        // and 121 is outside.
        h.Step(frames - 1);
        h.Touch();
        h.Step(1);
        h.Away();
        Assert.Equal(213 + frames + 1, h.Game.FrameCount);
        Assert.Equal(hurts ? 80f : 90f, health.health);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Obstacle")]
    [InlineData("Player")]
    public void Only_an_enemy_hurts(string tag)
    {
        using var h = ArcadeRoom.Load();
        h.Object("Foe").Tag = tag;
        Assert.Null(HitTime(h));
        Assert.Equal(100f, h.Get<PlayerHealth>("hero").health);
    }

    [Theory]
    [InlineData(0.55f)]
    [InlineData(-0.55f)]
    public void A_hit_knocks_the_hero_up_and_away_from_the_enemy(float side)
    {
        using var h = ArcadeRoom.Load();
        h.Step(130);
        var p = h.Object("hero").Transform.Position;
        // The foe is placed 0.55 to one side, so the sign of "side" tells which way the hero must
        // be thrown.
        h.Object("Foe").Transform.Position = new Vector3(p.X + side, p.Y + 0.8f, 0f);
        h.StepUntil(() => h.Get<PlayerHealth>("hero").health < 100f, 5);
        h.Away();
        h.Step(1);
        var v = h.Get<Body>("hero").Velocity;
        Assert.True(v.Y > 0f, $"knocked up, velocity {v}");
        Assert.True(MathF.Sign(v.X) == -MathF.Sign(side), $"knocked away from the enemy, velocity {v}");
    }
}
