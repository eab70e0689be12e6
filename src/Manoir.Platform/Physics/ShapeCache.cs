using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Manoir.Platform.Physics;

/// <summary>
/// The last few engine shapes a collider had, kept when they left the world (the collider
/// switched off, resized, its object turned round, its body gone) so that the same shape in the
/// same frame comes back without being made again: a fixture taken off its engine body, or a
/// static collider's engine body with its fixture. Only exact matches are taken. Four cover a
/// collider that switches between two sizes facing either way.
/// </summary>
internal sealed class ShapeCache
{
    private const int Size = 4;

    // Newest first; made at the first shape kept.
    private Entry[]? _entries;

    /// <summary>Keeps a fixture off <paramref name="engine"/> (or on it while the body is out of the world), or a static body with its fixture.</summary>
    public void Keep(Fixture fixture, ABody? engine, ABody? staticBody, in ShapeFrame frame, Vector4 key)
    {
        var entries = _entries ??= new Entry[Size];
        Array.Copy(entries, 0, entries, 1, Size - 1);
        entries[0] = new Entry(fixture, engine, staticBody, frame, key);
    }

    /// <summary>A kept fixture for <paramref name="engine"/> in this frame, off any body: the caller puts it back.</summary>
    public Fixture? TakeForBody(ABody engine, in ShapeFrame frame, Vector4 key)
    {
        var i = Find(engine, frame, key, wantsStatic: false);
        if (i < 0) return null;
        var f = _entries![i].Fixture!;
        Drop(i);
        return f;
    }

    /// <summary>A kept static engine body with its fixture for this frame, out of the world.</summary>
    public ABody? TakeStatic(in ShapeFrame frame, Vector4 key)
    {
        var i = Find(null, frame, key, wantsStatic: true);
        if (i < 0) return null;
        var sb = _entries![i].Static!;
        Drop(i);
        return sb;
    }

    private int Find(ABody? engine, in ShapeFrame frame, Vector4 key, bool wantsStatic)
    {
        if (_entries is not { } entries) return -1;
        for (var i = 0; i < Size; i++)
        {
            var e = entries[i];
            if (e.Fixture == null || e.Engine != engine || e.Frame != frame || e.Key != key) continue;
            if (wantsStatic ? e.Static != null : e.Static == null && e.Fixture.Body == null) return i;
        }
        return -1;
    }

    private void Drop(int i)
    {
        var entries = _entries!;
        Array.Copy(entries, i + 1, entries, i, Size - 1 - i);
        entries[Size - 1] = default;
    }

    private readonly record struct Entry(Fixture? Fixture, ABody? Engine, ABody? Static, ShapeFrame Frame, Vector4 Key);
}
