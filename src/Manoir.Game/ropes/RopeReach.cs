using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// How far a segment of a rope can be pulled from the rope's fixed ends: its links laid out
/// straight from each end that holds it (a tie to a hook, or a locked end segment) through links
/// that are not cut or torn. A drag that pulls beyond that would only stretch the links.
/// </summary>
internal readonly struct RopeReach
{
    private readonly List<(Vector2 Point, float Reach)> _limits;

    private RopeReach(List<(Vector2, float)> limits) => _limits = limits;

    /// <summary>The limits for <paramref name="segment"/> grabbed <paramref name="grabOffset"/> away from its centre.</summary>
    public static RopeReach Of(SceneObject segment, float grabOffset)
    {
        var limits = new List<(Vector2, float)>();
        if (segment.Parent is not { } holder || segment.Scene is not { } scene) return new RopeReach(limits);
        var segments = RopeParts.Children(holder);
        var index = segments.IndexOf(segment);
        if (index < 0) return new RopeReach(limits);
        AddEnd(scene, segments, index, -1, grabOffset, limits);
        AddEnd(scene, segments, index, 1, grabOffset, limits);
        return new RopeReach(limits);
    }

    /// <summary>The point nearest to <paramref name="target"/> that every fixed end can reach.</summary>
    public Vector2 Clamp(Vector2 target)
    {
        if (_limits == null) return target;
        foreach (var (point, reach) in _limits)
        {
            var away = target - point;
            var length = away.Length();
            if (length > reach && length > 0f) target = point + away * (reach / length);
        }
        return target;
    }

    // Walks from the grabbed segment to the end of the rope in one direction; a broken link ends the walk.
    private static void AddEnd(Scene scene, List<SceneObject> segments, int index, int step, float reach, List<(Vector2, float)> limits)
    {
        var i = index;
        while (i + step >= 0 && i + step < segments.Count)
        {
            var link = LinkLength(segments[i], segments[i + step]);
            if (link is not { } length) return;
            reach += length;
            i += step;
        }
        var end = segments[i];
        if (end.GetComponent<Body>() is { IsKinematic: true } && i != index)
        {
            limits.Add((RopeParts.Flat(end.Transform.Position), reach));
            return;
        }
        if (Tie(scene, end) is { } tie) limits.Add((RopeParts.Flat(tie.Transform.TransformPoint(new Vector3(tie.Anchor, 0f))), reach));
    }

    // The rest length of the working hinge between two neighbours, or null when they are not linked.
    private static float? LinkLength(SceneObject a, SceneObject b)
    {
        var bodyA = a.GetComponent<Body>();
        var bodyB = b.GetComponent<Body>();
        foreach (var (own, other) in new[] { (a, bodyB), (b, bodyA) })
        {
            foreach (var joint in own.Components)
            {
                if (joint is HingeJoint { Enabled: true } h && other != null && ReferenceEquals(h.ConnectedBody, other))
                    return h.Anchor.Length() + h.ConnectedAnchor.Length();
            }
        }
        return null;
    }

    // The distance joint on a hook that holds this end segment, if any.
    private static DistanceJoint? Tie(Scene scene, SceneObject end)
    {
        var body = end.GetComponent<Body>();
        if (body == null) return null;
        foreach (var o in scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (c is DistanceJoint { Enabled: true } d and not SpringJoint && ReferenceEquals(d.ConnectedBody, body)) return d;
            }
        }
        return null;
    }
}
