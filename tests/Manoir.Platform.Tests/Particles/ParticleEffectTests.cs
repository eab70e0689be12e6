/*
 * Checks a particle effect by stepping a headless game and reading its counters and live
 * particles. Effect() builds the object and applies the settings before it becomes active; a test
 * then advances the game with Step, where 60 steps make one second. The expected numbers follow
 * from that: a time in seconds times 60 gives the step. EmittedCount adds up over the effect's
 * life, while ParticleCount is what is alive now.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Particles;

namespace Manoir.Platform.Tests.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessGame _h = HeadlessGame.Create();

    public void Dispose() => _h.Dispose();

    private ParticleEffect Effect(Action<ParticleEffect> setup)
    {
        // An open scene is reused, so that a test can put two effects side by side; otherwise the
        // second call would start a new scene.
        var o = (_h.Game.Scene ?? _h.NewScene()).CreateObject("fx");
        // The object stays inactive until the settings are in, so the effect starts with them and
        // not with its defaults. This matters for settings used at the start, such as playOnStart.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEffect>();
        setup(e);
        o.SetActive(true);
        return e;
    }

    /// <summary>
    /// The expected count is rate * frames / 60, for example 7 * 120 / 60 = 14. The lifetime of 10
    /// seconds and the pool of 500 keep deaths and the limit out of it, so both counters agree.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(30f, 60, 30)]
    [InlineData(60f, 30, 30)]
    [InlineData(7f, 120, 14)]
    public void It_emits_at_its_rate(float rate, int frames, int emitted)
    {
        var e = Effect(p => { p.rate = rate; p.lifetime = 10f; p.maxParticles = 500; });
        _h.Step(frames);
        Assert.Equal(emitted, e.EmittedCount);
        Assert.Equal(emitted, e.ParticleCount);
    }

    [Fact]
    public void Bursts_come_at_their_times_in_every_cycle()
    {
        var e = Effect(p =>
        {
            p.rate = 0f;
            p.duration = 1f;
            p.lifetime = 10f;
            p.bursts = new[] { new Vector2(0f, 5f), new Vector2(0.5f, 3f) };
        });
        _h.Step();
        Assert.Equal(5, e.EmittedCount);
        // With the step above this makes 29, one short of the 30 that reach 0.5 seconds, so the
        // second burst must still be waiting.
        _h.Step(28);
        Assert.Equal(5, e.EmittedCount);
        _h.Step(); // the step that reaches 0.5 s
        Assert.Equal(8, e.EmittedCount);
        _h.Step(31);
        Assert.Equal(13, e.EmittedCount); // the second cycle began
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_playing_and_its_particles_live_out()
    {
        var e = Effect(p =>
        {
            p.rate = 0f;
            p.looping = false;
            p.duration = 0.5f;
            p.lifetime = 1f;
            p.bursts = new[] { new Vector2(0f, 4f) };
        });
        // 31 steps go just past the half-second cycle. The burst has lived about half of its one
        // second, so the effect has stopped playing but is still alive; 60 more steps outlast the
        // particles.
        _h.Step(31);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        Assert.Equal(4, e.ParticleCount);
        _h.Step(60);
        Assert.False(e.IsAlive);
        Assert.Equal(4, e.EmittedCount);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    public void Particles_die_at_their_lifetime(float lifetime, int frames)
    {
        // The duration of 100 seconds keeps the cycle from starting again, which would add a
        // second burst to the count.
        var e = Effect(p => { p.rate = 0f; p.lifetime = lifetime; p.bursts = new[] { new Vector2(0f, 4f) }; p.duration = 100f; });
        _h.Step(); // emitted in this frame, age 0
        // After this the particles are frames - 1 steps old: with a lifetime of 0.25, 14 / 60 =
        // 0.233 seconds. The next step brings them to 0.25, and they must go at that step, not one
        // later.
        _h.Step(frames - 1);
        Assert.Equal(4, e.ParticleCount);
        _h.Step();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Everything_stands_still_at_time_scale_zero()
    {
        var e = Effect(p => { p.rate = 30f; p.lifetime = 1f; p.speed = 3f; p.gravity = 5f; });
        _h.Step(10);
        // ToArray takes a copy, so the later steps cannot change the values compared against.
        var before = e.Particles.ToArray();
        _h.Game.Time.TimeScale = 0f;
        _h.Step(200);
        Assert.Equal(before, e.Particles.ToArray());
        _h.Game.Time.TimeScale = 1f;
        _h.Step();
        Assert.NotEqual(before[0].Position, e.Particles.ToArray()[0].Position);
    }

    [Fact]
    public void Speed_direction_gravity_and_size_over_life_shape_the_flight()
    {
        var e = Effect(p =>
        {
            p.rate = 0f;
            p.duration = 100f;
            p.bursts = new[] { new Vector2(0f, 1f) };
            p.direction = 0f;
            p.spread = 0f;
            p.speed = 2f;
            p.gravity = 4f;
            p.lifetime = 2f;
            p.startSize = 1f;
            p.endSize = 0f;
        });
        e.Transform.Position = new Vector3(10f, 5f, 0f);
        _h.Step(61); // emitted in the first frame, then one second of flight
        var p = e.Particles[0];
        // The effect stands at x = 10 and the particle flies along x at 2 units a second, so one
        // second gives 12.
        Assert.Equal(12f, p.Position.X, 3);
        // The speed is updated before the position, so 60 steps fall 4 * (1 + 2 + ... + 60) / 3600
        // = 2.033 instead of 2. The tolerance of 0.1 covers that.
        Assert.Equal(5f - 2f, p.Position.Y, 0.1f); // y = -g t^2 / 2 with semi-implicit steps
        Assert.Equal(-4f, p.Velocity.Y, 3);
        // One second is half of the two-second life, so the size is halfway from 1 to 0.
        Assert.Equal(0.5f, p.Size, 3);
    }

    [Fact]
    public void The_spread_keeps_every_particle_within_its_cone()
    {
        var e = Effect(p => { p.rate = 600f; p.lifetime = 5f; p.maxParticles = 1000; p.direction = 90f; p.spread = 60f; p.speed = 1f; });
        _h.Step(30);
        var angles = e.Particles.ToArray().Select(p => MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI).ToArray();
        // The spread is the full width of the cone, centred on the direction: 90 plus and minus 30
        // gives 60 to 120 degrees. The small margin takes up rounding in Atan2.
        Assert.All(angles, a => Assert.InRange(a, 60f - 1e-3f, 120f + 1e-3f));
        // Particles that all flew straight up would pass the range check, so at least 50 of the 60
        // degrees must really be used.
        Assert.True(angles.Max() - angles.Min() > 50f, "the particles spread over the cone");
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_move_with_the_object()
    {
        var world = Effect(p => { p.rate = 0f; p.speed = 0f; p.lifetime = 5f; p.bursts = new[] { new Vector2(0f, 1f) }; p.duration = 100f; });
        var local = Effect(p => { p.rate = 0f; p.speed = 0f; p.lifetime = 5f; p.bursts = new[] { new Vector2(0f, 1f) }; p.duration = 100f; p.worldSpace = false; });
        _h.Step();
        // The objects move after the particles were emitted, and the particles have no speed of
        // their own, so what they do now comes from worldSpace alone.
        world.Transform.Position = new Vector3(3f, 4f, 0f);
        local.Transform.Position = new Vector3(3f, 4f, 0f);
        _h.Step();
        Assert.Equal(Vector2.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector2(3f, 4f), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void A_new_start_colour_reaches_only_particles_emitted_after_it()
    {
        var e = Effect(p => { p.rate = 60f; p.lifetime = 5f; p.startColor = Color.Red; });
        // A rate of 60 gives one particle a step, so five red ones exist before the colour
        // changes. They must keep their colour, as it is stored with the particle when it is
        // emitted.
        _h.Step(5);
        e.startColor = Color.Blue;
        _h.Step(5);
        var colours = e.Particles.ToArray().Select(p => p.Color).ToArray();
        Assert.Equal(5, colours.Count(c => c == Color.Red));
        Assert.Equal(5, colours.Count(c => c == Color.Blue));
    }

    [Fact]
    public void Stop_ends_emission_and_play_starts_it_again()
    {
        var e = Effect(p => { p.rate = 60f; p.lifetime = 0.5f; });
        _h.Step(10);
        e.Stop();
        Assert.False(e.IsPlaying);
        // The particles are at most 20 steps old here, below their life of 30, so the ten are
        // still there although emission has ended.
        _h.Step(10);
        Assert.Equal(10, e.EmittedCount);
        Assert.Equal(10, e.ParticleCount);
        _h.Step(30);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        _h.Step(10);
        // Play carries on with the same counter: the ten from before Stop plus ten new ones.
        Assert.Equal(20, e.EmittedCount);
    }

    [Fact]
    public void A_full_pool_holds_emission_back()
    {
        var e = Effect(p => { p.rate = 600f; p.lifetime = 10f; p.maxParticles = 25; });
        // Half a second at 600 would emit 300, but no particle dies within 10 seconds and the pool
        // holds 25. What finds no room is not counted as emitted either.
        _h.Step(30);
        Assert.Equal(25, e.ParticleCount);
        Assert.Equal(25, e.EmittedCount);
    }

    [Fact]
    public void Play_on_start_off_waits_for_play()
    {
        var e = Effect(p => { p.rate = 60f; p.playOnStart = false; });
        _h.Step(10);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.EmittedCount);
    }

    [Fact]
    public void A_scene_file_sets_bursts_and_colours()
    {
        _h.LoadYaml("""
            scene: t
            objects:
              - name: sparks
                components:
                  - type: ParticleEffect
                    rate: 0
                    bursts: [[0, 12]]
                    startColor: "#ff8000"
                    lifetime: 0.5
            """);
        // The inner list [0, 12] becomes one Vector2, time first and count second, so the first
        // step emits the 12.
        _h.Step();
        var e = _h.Get<ParticleEffect>("sparks");
        Assert.Equal(12, e.ParticleCount);
        // The colour is written in hexadecimal, where 80 is 128, hence 128 / 255 for green.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), e.Particles[0].Color);
    }
}
