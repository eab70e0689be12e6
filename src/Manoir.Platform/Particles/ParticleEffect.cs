using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Particles;

/// <summary>
/// Emits particles from its object: a steady rate and timed bursts over a cycle of
/// <see cref="duration"/> seconds, each flying off at <see cref="speed"/> within a cone of
/// <see cref="spread"/> degrees, pulled down by <see cref="gravity"/>, growing or shrinking from
/// <see cref="startSize"/> to <see cref="endSize"/> and dying after <see cref="lifetime"/>. It moves
/// on after the late-frame hooks by the scaled frame time, so it stands still at time scale 0.
/// Particles live in a fixed pool of <see cref="maxParticles"/>: nothing is allocated while it plays.
/// </summary>
public sealed class ParticleEffect : Component, IAdvancer
{
    /// <summary>Starts emitting each time the effect goes live.</summary>
    public bool playOnStart = true;

    /// <summary>Starts the cycle over when it ends; otherwise emission stops after one cycle.</summary>
    public bool looping = true;

    /// <summary>Length of one cycle in seconds; bursts are timed within it.</summary>
    public float duration = 1f;

    /// <summary>Particles a second.</summary>
    public float rate = 10f;

    /// <summary>Bursts as [time in the cycle, count] pairs.</summary>
    public Vector2[] bursts = Array.Empty<Vector2>();

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>Units a second a particle starts with.</summary>
    public float speed = 2f;

    /// <summary>Degrees from the object's x axis the cone points to (90 is up).</summary>
    public float direction = 90f;

    /// <summary>Width of the cone in degrees (0 sends every particle along <see cref="direction"/>).</summary>
    public float spread = 30f;

    /// <summary>Colour of particles emitted from now on.</summary>
    public Color startColor = Color.White;

    /// <summary>Opacity at the end of life as a share of the start colour's (1 keeps it, 0 fades it out).</summary>
    public float endAlpha = 1f;

    /// <summary>Size in world units at birth.</summary>
    public float startSize = 0.25f;

    /// <summary>Size in world units at the end of life.</summary>
    public float endSize = 0.25f;

    /// <summary>Units a second squared pulling particles down.</summary>
    public float gravity;

    /// <summary>True: particles stay where they were emitted when the object moves. False: they move with it.</summary>
    public bool worldSpace = true;

    /// <summary>The pool size; emission waits while it is full.</summary>
    public int maxParticles = 100;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private double _rateDebt;
    private float _cycleTime;
    private bool _emitting;

    /// <summary>True while it emits (between <see cref="Play"/> and <see cref="Stop"/> or the end of a cycle that does not loop).</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while it emits or particles are still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Particles emitted since the effect was made.</summary>
    public long EmittedCount { get; private set; }

    /// <summary>The live particles, for drawing; positions in the effect's space (see <see cref="WorldPosition"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Where a particle of this effect stands in the world.</summary>
    public Vector2 WorldPosition(in Particle p)
    {
        if (worldSpace) return p.Position;
        var w = Transform.TransformPoint(new Vector3(p.Position, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Starts emitting from the start of a cycle; does nothing while it emits already.</summary>
    public void Play()
    {
        if (_emitting) return;
        EnsurePool();
        _emitting = true;
        _cycleTime = 0f;
        _rateDebt = 0;
    }

    /// <summary>Stops emitting; live particles play out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void OnLive()
    {
        EnsurePool();
        Scene!.AddAdvancer(this);
        if (playOnStart) Play();
    }

    protected internal override void OnNotLive()
    {
        Scene?.RemoveAdvancer(this);
        _emitting = false;
        _count = 0;
    }

    void IAdvancer.Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (_emitting) EmitFor(deltaTime);
    }

    private void Age(float dt)
    {
        var pull = new Vector2(0f, -gravity * dt);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // A hair of slack so that a lifetime of n frames ends on the n-th frame despite float sums.
            if (p.Age >= p.Lifetime - 1e-4f)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Size = startSize + (endSize - startSize) * (p.Age / p.Lifetime);
        }
    }

    private void EmitFor(float dt)
    {
        _rateDebt += Math.Max(0f, rate) * (double)dt;
        var due = (int)Math.Floor(_rateDebt + 1e-6);
        _rateDebt -= due;
        Emit(due);

        var cycle = Math.Max(duration, 1e-3f);
        var from = _cycleTime;
        var to = from + dt;
        BurstsBetween(from, Math.Min(to, cycle));
        if (to < cycle)
        {
            _cycleTime = to;
            return;
        }
        if (!looping)
        {
            _emitting = false;
            return;
        }
        _cycleTime = (to - cycle) % cycle;
        BurstsBetween(0f, _cycleTime);
    }

    private void BurstsBetween(float from, float to)
    {
        foreach (var b in bursts)
        {
            if (b.X >= from && b.X < to) Emit((int)b.Y);
        }
    }

    private void Spawn()
    {
        var random = Game.Random;
        var angle = (direction + random.Range(-spread * 0.5f, spread * 0.5f)) * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var origin = Vector2.Zero;
        if (worldSpace)
        {
            var w = Transform.Position;
            origin = new Vector2(w.X, w.Y);
            var r = Transform.TransformDirection(new Vector3(velocity, 0f));
            velocity = new Vector2(r.X, r.Y);
        }
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = velocity,
            Lifetime = Math.Max(lifetime, 1e-3f),
            Size = startSize,
            Color = startColor,
        };
        EmittedCount++;
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, maxParticles);
        if (_particles.Length == size) return;
        var pool = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }
}
