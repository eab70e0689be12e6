using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A trail behind its object: points dropped as it moves, each living <see cref="time"/> seconds
/// of game time, drawn from the object (start width and colour) to the oldest point (end).
/// It advances with the animations, so it stands still while the game is paused.
/// </summary>
public sealed class TrailRenderer : Renderer, IAdvancer
{
    private const int Capacity = 256;

    /// <summary>How long a point lives, in seconds.</summary>
    public float time = 1f;

    public float startWidth = 0.2f;
    public float endWidth = 0f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Distance the object moves before a new point is dropped.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>False stops dropping points (the trail then fades away).</summary>
    public bool emitting = true;

    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly float[] _ages = new float[Capacity];
    private int _head;
    private int _count;

    /// <summary>Points in the trail (the object's own position not counted).</summary>
    public int PointCount => _count;

    /// <summary>The point <paramref name="i"/> steps back from the newest.</summary>
    public Vector2 GetPoint(int i) => _points[(_head - 1 - i + Capacity * 2) % Capacity];

    /// <summary>Removes every point.</summary>
    public void Clear() => _count = 0;

    void IAdvancer.Advance(float deltaTime)
    {
        for (var i = 0; i < _count; i++) _ages[(_head - 1 - i + Capacity * 2) % Capacity] += deltaTime;
        while (_count > 0 && _ages[(_head - _count + Capacity * 2) % Capacity] > time) _count--;
        if (!emitting) return;
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        if (_count > 0 && Vector2.Distance(GetPoint(0), here) < minVertexDistance) return;
        _points[_head] = here;
        _ages[_head] = 0f;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    protected internal override void OnLive()
    {
        base.OnLive();
        _count = 0;
        Scene!.AddAdvancer(this);
    }

    protected internal override void OnNotLive()
    {
        base.OnNotLive();
        Scene?.RemoveAdvancer(this);
    }

    protected internal override void Draw(DrawPass pass)
    {
        if (_count == 0 || time <= 0f) return;
        var p = Transform.Position;
        var prev = new Vector2(p.X, p.Y);
        var prevAge = 0f;
        for (var i = 0; i < _count; i++)
        {
            var index = (_head - 1 - i + Capacity * 2) % Capacity;
            var point = _points[index];
            var age = _ages[index];
            if (Vector2.DistanceSquared(prev, point) > 1e-8f)
            {
                Piece(pass, prev, point, prevAge / time, age / time);
                prev = point;
                prevAge = age;
            }
        }
    }

    private void Piece(DrawPass pass, Vector2 a, Vector2 b, float fa, float fb)
    {
        fa = Math.Clamp(fa, 0f, 1f);
        fb = Math.Clamp(fb, 0f, 1f);
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X);
        var wa = (startWidth + (endWidth - startWidth) * fa) * 0.5f;
        var wb = (startWidth + (endWidth - startWidth) * fb) * 0.5f;
        var ca = Quad.Pack(Color.Lerp(startColor, endColor, fa));
        var cb = Quad.Pack(Color.Lerp(startColor, endColor, fb));
        var q = new Quad
        {
            P0 = pass.ToTarget(a.X + n.X * wa, a.Y + n.Y * wa),
            P1 = pass.ToTarget(b.X + n.X * wb, b.Y + n.Y * wb),
            P2 = pass.ToTarget(b.X - n.X * wb, b.Y - n.Y * wb),
            P3 = pass.ToTarget(a.X - n.X * wa, a.Y - n.Y * wa),
            Uv = new Vector4(0, 0, 1, 1),
            C0 = ca, C1 = cb, C2 = cb, C3 = ca,
        };
        pass.Submit(null, q);
    }
}
