using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// The one place where room coordinates become world coordinates: every <see cref="RoomLocalAttribute"/>
/// field of the behaviours under a room's object, and the fixed world point a joint with no
/// connected body hangs from, shifted by the room's origin once, when the room's objects are made.
/// </summary>
public static class RoomSpace
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, RoomAxis Axis)[]> Fields = new();

    /// <summary>Turns the room-local fields of every component at and under <paramref name="top"/> into world coordinates.</summary>
    public static void ToWorld(SceneObject top, Vector2 origin)
    {
        var pending = new Stack<SceneObject>();
        pending.Push(top);
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            foreach (var component in o.Components) Convert(component, origin);
            foreach (var child in o.Transform.Children) pending.Push(child.Owner);
        }
    }

    /// <summary>The fields of a type that content gives in room coordinates.</summary>
    public static IReadOnlyList<(FieldInfo Field, RoomAxis Axis)> LocalFields(Type type) => Fields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => (Field: f, Mark: f.GetCustomAttribute<RoomLocalAttribute>()))
            .Where(p => p.Mark != null)
            .Select(p => (p.Field, p.Mark!.Axis))
            .ToArray());

    private static void Convert(Component component, Vector2 origin)
    {
        if (component is Joint { ConnectedBody: null, AutoConfigureConnectedAnchor: false } joint)
        {
            joint.ConnectedAnchor += origin;
            return;
        }
        foreach (var (field, axis) in LocalFields(component.GetType()))
        {
            var value = field.GetValue(component);
            object moved = (value, axis) switch
            {
                (float x, RoomAxis.X) => x + origin.X,
                (float y, RoomAxis.Y) => y + origin.Y,
                (Vector2 p, _) => p + origin,
                (Vector3 p, _) => p + new Vector3(origin, 0f),
                _ => throw new InvalidOperationException($"{component.GetType().Name}.{field.Name}: a room-local field is a float with an axis, a Vector2 or a Vector3."),
            };
            field.SetValue(component, moved);
        }
    }
}
