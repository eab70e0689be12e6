using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>Lookups shared by the rope behaviours: a segment's own link, its shape, its picture.</summary>
internal static class RopeParts
{
    public const string SegmentTag = "rope2D";

    /// <summary>The first hinge joint on the object: a segment's own link.</summary>
    public static HingeJoint? OwnJoint(SceneObject o) => o.GetComponent<HingeJoint>();

    public static Collider? ColliderOf(SceneObject o) => o.GetComponent<Collider>();

    /// <summary>The segment's picture: on the object itself, or on a child (art drawn across the rope is turned there).</summary>
    public static Renderer? RendererOf(SceneObject o) => o.GetComponent<Renderer>() ?? o.GetComponentInChildren<Renderer>(includeInactive: true);

    /// <summary>Half the width along x of the picture's world box, or 0 when it draws nothing.</summary>
    public static float HalfWidth(SceneObject template)
    {
        var bounds = RendererOf(template)?.GetWorldBounds();
        return bounds is { } b ? b.Width * 0.5f : 0f;
    }

    /// <summary>A component that must go now: it stops acting at once and leaves the object at the end of the frame.</summary>
    public static void RemoveNow(Component c)
    {
        c.Enabled = false;
        c.Scene?.RemoveComponent(c);
    }

    /// <summary>True when the object is gone or going.</summary>
    public static bool IsGone(SceneObject? o) => o == null || o.IsRemoved || o.IsRemovalPending;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Every child of the object, in child order.</summary>
    public static List<SceneObject> Children(SceneObject o)
    {
        var list = new List<SceneObject>(o.Transform.ChildCount);
        foreach (var c in o.Transform.Children) list.Add(c.Owner);
        return list;
    }
}
