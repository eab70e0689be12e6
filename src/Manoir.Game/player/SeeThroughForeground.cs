using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>
/// Keeps the hero in sight behind the foreground: a sprite of the Foreground layer (a pillar, a
/// banister) that covers his box fades to <see cref="seeThroughAlpha"/> while he is behind it
/// and comes back when he has gone. Sits on the hero; the box is measured from his feet.
/// </summary>
public sealed class SeeThroughForeground : Behaviour
{
    public float seeThroughAlpha = 0.3f;
    public float fadeSeconds = 0.2f;
    public Vector2 size = new(0.8f, 1.5f);

    /// <summary>The alpha each sprite had before it faded, while it is faded or coming back.</summary>
    private readonly Dictionary<SpriteRenderer, float> _ownAlpha = new();
    private readonly List<SpriteRenderer> _restored = new();

    protected override void OnLateFrame()
    {
        var feet = Transform.Position;
        var hero = new Rect(feet.X - size.X / 2, feet.Y, size.X, size.Y);
        var step = Time.UnscaledDeltaTime / MathF.Max(fadeSeconds, 1e-3f);
        var renderers = Scene!.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer { sprite: { } sprite } r || r.sortingLayer != "Foreground") continue;
            var behind = Bounds(r, sprite).Overlaps(hero);
            if (!behind && !_ownAlpha.ContainsKey(r)) continue;
            if (!_ownAlpha.TryGetValue(r, out var own)) _ownAlpha[r] = own = r.color.A;
            var target = behind ? MathF.Min(own, seeThroughAlpha) : own;
            r.color = r.color.WithAlpha(Rotations.MoveTowards(r.color.A, target, step));
            if (!behind && r.color.A == own) _restored.Add(r);
        }
        foreach (var r in _restored) _ownAlpha.Remove(r);
        _restored.Clear();
    }

    /// <summary>The sprite's box in the world, its object's turn left out (foreground pieces stand upright).</summary>
    private static Rect Bounds(SpriteRenderer r, Sprite sprite)
    {
        var p = r.Transform.Position;
        var s = r.Transform.LossyScale;
        var w = sprite.WorldSize.X * MathF.Abs(s.X);
        var h = sprite.WorldSize.Y * MathF.Abs(s.Y);
        return new Rect(p.X - sprite.Pivot.X * w, p.Y - sprite.Pivot.Y * h, w, h);
    }
}
