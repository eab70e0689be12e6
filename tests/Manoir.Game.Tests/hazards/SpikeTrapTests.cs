/*
 * Exercises SpikeSpawner and SpikeTranslation in a headless game stepped one frame at a time. Most
 * tests load TrapRoom, teleport the hero with PutHero, step once or more so the contact is
 * noticed, then call UntilDrop to find the next spike. Drops remembers the copies already met, so
 * one instance has to be passed through successive UntilDrop calls of a run. HeroMover serves the
 * one test that must move the hero inside a frame, not between two. The falling and
 * missing-collider tests place a spike directly in a plain hazard scene instead.
 */
using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Hazards;

/// <summary>Test helper: puts the hero somewhere else in its frame hook, before the routines run (as a respawn does).</summary>
public sealed class HeroMover : Behaviour
{
    /// <summary>
    /// One-shot request: set x and y first, since the next frame hook uses them and clears this
    /// flag.
    /// </summary>
    public bool go;
    public float x;
    public float y;

    /// <summary>
    /// The flag is cleared before the lookup, so a request made while no object is named "hero" is
    /// dropped, not kept for a later frame.
    /// </summary>
    protected override void OnFrame()
    {
        if (!go) return;
        go = false;
        var hero = Find("hero");
        if (hero != null) hero.Transform.Position = new Vector3(x, y, -1f);
    }
}

/// <summary>The house's hero on a long floor (top at y 0), standing at x 0, with a spike trap over x 18 to 22.</summary>
internal static class TrapRoom
{
    public const float TrapX = 20f;

    /// <summary>
    /// HeroMover is registered because the scene text names it as a component type. The spawner's
    /// fields are spliced in as text, so their leading spaces must match the nesting that Area
    /// expects. Spikes() searches for "SpikeFalling" only, so drops made from a template with
    /// another name would not be counted.
    /// </summary>
    public static HeadlessGame Load(float offSet = 0f, int seed = 1, string template = "SpikeFalling")
    {
        var h = HeroRoom.Load(out _, seed: seed, extra: r => r.Register<HeroMover>(), extraObjects:
            HazardScene.Area("trap", "Untagged", $"[{TrapX}, 2]", "[4, 4]",
                $"      - type: SpikeSpawner\n        templateObject: {template}\n        offSet: {offSet}") + """
              - name: mover
                components:
                  - type: HeroMover
            """);
        // Two frames pass with the hero still at x 0, outside the trap, so that a later PutHero is
        // a real entry.
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Writes the position directly, just above the floor. The trap reacts only when a frame is
    /// stepped afterwards.
    /// </summary>
    public static void PutHero(this HeadlessGame h, float x) => h.Object("hero").Transform.Position = new Vector3(x, 0.02f, -1f);

    public static List<SceneObject> Spikes(this HeadlessGame h) => h.Named("SpikeFalling");
}

public sealed class SpikeTrapTests
{
    /// <summary>Steps until a spike has been dropped since the call; the frames run, or -1 after <paramref name="max"/>.</summary>
    private static int UntilDrop(HeadlessGame h, Drops seen, int max = 200)
    {
        for (var i = 1; i <= max; i++)
        {
            h.Step();
            // The list must be built at once: the filter reads seen.Copies, and the loop below
            // adds to it, so a lazy query would come out empty when counted.
            var fresh = h.Spikes().Where(s => !seen.Copies.Contains(s.CreationIndex)).ToList();
            foreach (var s in fresh) seen.Add(s);
            if (fresh.Count > 0) return i;
        }
        return -1;
    }

    /// <summary>The spikes dropped so far, each once: a spike removed and reused by the pool comes back as a new copy, with a new creation index.</summary>
    private sealed class Drops
    {
        /// <summary>
        /// Keyed by creation index because the pool can hand back the same object for a later drop.
        /// </summary>
        public readonly HashSet<long> Copies = new();
        /// <summary>
        /// In the order they were found. A pooled object can appear here twice, once for each of
        /// its lives.
        /// </summary>
        public readonly List<SceneObject> Spikes = new();

        public int Count => Copies.Count;

        /// <summary>
        /// Does not check for repeats; UntilDrop filters out known copies before calling it.
        /// </summary>
        public void Add(SceneObject spike)
        {
            Copies.Add(spike.CreationIndex);
            Spikes.Add(spike);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_spike_drops_half_a_second_to_a_second_and_a_half_after_the_entry_over_the_hero(int seed)
    {
        using var h = TrapRoom.Load(seed: seed);
        var trap = h.Get<SpikeSpawner>("trap");
        h.PutHero(TrapRoom.TrapX);
        // This frame registers the entry and starts the waits.
        h.Step();
        Assert.True(trap.actif);
        Assert.InRange(trap.interval, SpikeSpawner.MinInterval, SpikeSpawner.MaxInterval);

        var seen = new Drops();
        // The added 1 is the entry frame stepped above. At 60 frames a second, 0.5 s is 30 frames
        // and 1.5 s is 90, with one frame of slack at the top.
        var frames = UntilDrop(h, seen) + 1;
        Assert.InRange(frames, 30, 91);
        var spike = Assert.Single(seen.Spikes);
        Assert.Equal("Enemy", spike.Tag);
        Assert.Null(spike.Transform.Parent);
        Assert.Equal(new Vector3(2f, 2f, 0f), spike.Transform.LocalScale);
        Assert.True(spike.GetComponent<SpikeTranslation>()!.Enabled);
        Assert.Equal(TrapRoom.TrapX, spike.Transform.Position.X, 2);
        // A spike falls 10 units a second, about 0.167 a frame, so 0.2 leaves room for one frame
        // of falling before the check.
        Assert.InRange(spike.Transform.Position.Y, SpikeSpawner.DropHeight - 0.2f, SpikeSpawner.DropHeight);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-1.5f)]
    public void A_spike_is_aimed_at_where_the_hero_is_when_it_drops_shifted_by_the_offset(float offSet)
    {
        using var h = TrapRoom.Load(offSet);
        h.PutHero(TrapRoom.TrapX - 1.5f);
        h.Step();
        h.PutHero(TrapRoom.TrapX + 1f);               // moved during the wait, still in the trap
        var seen = new Drops();
        Assert.NotEqual(-1, UntilDrop(h, seen));
        var x = h.Object("hero").Transform.Position.X;
        // The offset is subtracted: with the hero at 21, an offset of 2 aims at 19 and one of -1.5
        // at 22.5, which is outside the trap area.
        Assert.Equal(x - offSet, seen.Spikes.First().Transform.Position.X, 2);
    }

    [Fact]
    public void Spikes_keep_dropping_while_the_hero_stays_stop_when_he_leaves_and_start_again_when_he_comes_back()
    {
        using var h = TrapRoom.Load();
        var trap = h.Get<SpikeSpawner>("trap");
        var seen = new Drops();
        h.PutHero(TrapRoom.TrapX);
        for (var i = 0; i < 3; i++) Assert.NotEqual(-1, UntilDrop(h, seen));

        h.Step(5);                                   // right after a drop: every routine is in a wait
        h.PutHero(0f);
        h.Step();
        Assert.False(trap.actif);
        var before = seen.Count;
        // 240 frames are four seconds, well past the longest wait of a second and a half.
        Assert.Equal(-1, UntilDrop(h, seen, 240));   // the pending spikes never come
        Assert.Equal(before, seen.Count);

        h.PutHero(TrapRoom.TrapX);
        // No frame is stepped between the move and this call, so the entry frame is already in the
        // count and no 1 is added.
        var frames = UntilDrop(h, seen);
        Assert.InRange(frames, 30, 92);
        Assert.True(trap.actif);
        h.AssertNoErrors();
    }

    [Fact]
    public void An_enemy_passing_through_the_trap_neither_starts_nor_stops_the_spikes()
    {
        using var h = TrapRoom.Load();
        var enemy = h.Scene.CreateObject("bat");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = enemy.AddComponent<Body>();
        // Kinematic, so that it stays at the height it is given and moves only when the test moves
        // it.
        body.IsKinematic = true;
        enemy.AddComponent<BoxCollider>().IsTrigger = true;
        var seen = new Drops();
        h.Step(2);

        enemy.Transform.Position = new Vector3(TrapRoom.TrapX, 2f, 0f);
        // Two seconds, longer than the longest wait, so a drop started by the enemy would have
        // shown up.
        Assert.Equal(-1, UntilDrop(h, seen, 120));

        h.PutHero(TrapRoom.TrapX);
        Assert.NotEqual(-1, UntilDrop(h, seen));
        // The enemy leaves while the hero stays: the drops go on.
        enemy.Transform.Position = new Vector3(0f, 2f, 0f);
        h.Step(2);
        Assert.True(h.Get<SpikeSpawner>("trap").actif);
        Assert.NotEqual(-1, UntilDrop(h, seen));
        Assert.NotEqual(-1, UntilDrop(h, seen));
    }

    [Fact]
    public void Each_player_collider_that_enters_starts_its_own_drops_and_the_body_part_starts_none()
    {
        // The hero has two colliders on "hero" (tagged "Player") and the body part "Hbody" (tagged "PlayerBody").
        using var h = TrapRoom.Load();
        h.Step(2);
        // Other behaviours may have routines running, so the test compares with this count, not
        // with zero.
        var before = h.Scene.RoutineCount;
        h.PutHero(TrapRoom.TrapX);
        h.Step();
        Assert.Equal(before + 2, h.Scene.RoutineCount);
        h.PutHero(0f);
        h.Step(2);
        Assert.Equal(before, h.Scene.RoutineCount);
    }

    [Fact]
    public void A_hero_put_back_at_a_respawn_point_in_the_frame_of_a_drop_gets_no_spike_there()
    {
        // A first run finds the frame of the first drop; a second, identical run moves the hero
        // out of the trap in that frame, before the routines run.
        int dropFrame;
        using (var first = TrapRoom.Load())
        {
            first.PutHero(TrapRoom.TrapX);
            // Counted from the entry frame. The second run repeats it only because it uses the
            // same seed and the same calls.
            dropFrame = UntilDrop(first, new Drops());
            Assert.NotEqual(-1, dropFrame);
        }

        using var h = TrapRoom.Load();
        h.PutHero(TrapRoom.TrapX);
        // Stops one frame short of the drop, which the empty check below confirms.
        h.Step(dropFrame - 1);
        Assert.Empty(h.Spikes());
        var mover = h.Get<HeroMover>("mover");
        mover.x = -3f;
        mover.y = 2f;
        mover.go = true;
        // The frame hook moves the hero away first, then the routine whose wait ends in this frame
        // finds him gone.
        h.Step();
        Assert.Empty(h.Spikes());
        h.Step(200);
        Assert.Empty(h.Spikes());
        Assert.False(h.Get<SpikeSpawner>("trap").actif);
    }

    [Fact]
    public void Without_an_object_named_hero_the_trap_drops_nothing()
    {
        using var h = TrapRoom.Load();
        h.Object("hero").Name = "visitor";
        // Tag and colliders are unchanged, so the missing name is the only difference from a run
        // that does drop spikes.
        h.Object("visitor").Transform.Position = new Vector3(TrapRoom.TrapX, 0.02f, -1f);
        h.Step(200);
        Assert.Empty(h.Spikes());
        h.AssertNoErrors();
    }

    [Fact]
    public void A_falling_spike_turns_into_a_trigger_falls_at_its_speed_and_is_removed_at_minus_fifty()
    {
        using var h = HazardScene.Load("""
              - name: spike
                tag: Enemy
                position: [0, -40]
                components:
                  - type: BoxCollider
                    Size: [0.4, 1]
                  - type: SpikeTranslation
            """);
        var spike = h.Object("spike");
        var box = h.Get<BoxCollider>("spike");
        Assert.False(box.IsTrigger);
        h.Step();
        Assert.True(box.IsTrigger);
        // 30 frames in all at 10 units a second make 5 units: -40 becomes -45.
        h.Step(29);
        Assert.Equal(-45f, spike.Transform.Position.Y, 3);
        // 58 frames bring it to about -49.67, still above the line. Three more make -50.17, past
        // it.
        h.Step(28);
        Assert.False(spike.IsRemoved);
        h.Step(3);
        Assert.True(spike.IsRemoved);
    }

    [Fact]
    public void A_spike_without_a_box_collider_stays_where_it_was_copied()
    {
        using var h = HazardScene.Load("""
              - name: spike
                tag: Enemy
                position: [0, -11]
                components:
                  - type: SpikeTranslation
            """);
        h.Step(30);
        Assert.Equal(new Vector3(0f, -11f, 0f), h.Pos("spike"));
        // The missing collider is reported as a warning, which AssertNoErrors below lets through.
        Assert.True(h.Warned("has no BoxCollider"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_spike_dropped_on_the_hero_costs_him_a_life()
    {
        using var h = TrapRoom.Load();
        var mort = h.Get<Manoir.Game.Flow.Mort>("Hbody");
        var lives = mort.Lives;
        h.Object("hero").Transform.Position = new Vector3(TrapRoom.TrapX, -14f, -1f);
        // Without gravity and with the floor switched off, the hero hangs at y -14 instead of
        // falling or being pushed out.
        h.Get<Body>("hero").GravityScale = 0f;
        h.Object("floor").SetActive(false);
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        // The area is 4 high, so here it spans y -15 to -11 and takes in the hanging hero.
        h.Object("trap").Transform.Position = new Vector3(TrapRoom.TrapX, -13f, 0f);
        // Stepping ends in the first frame that costs a life, so the next check shows that a hit
        // takes exactly one.
        h.StepUntil(() => mort.Lives < lives, 300);
        Assert.Equal(lives - 1, mort.Lives);
    }
}
