using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// Click hooks for a primary press that hit no UI element: every collider under the point (on
/// any layer but "IgnoreRaycast") clicks the behaviours with a click hook on its own object, once
/// an object however many of its colliders are hit, in the order the colliders joined the world.
/// </summary>
internal sealed class ColliderClicks
{
    private const int MaxHits = 32;

    private readonly Collider[] _hits = new Collider[MaxHits];
    private readonly List<SceneObject> _clicked = new();
    private readonly Action<Behaviour> _click = b => b.InvokeClick();

    /// <summary>Colliders found under the last press (for tests).</summary>
    public int LastHitCount { get; private set; }

    public void Deliver(Scene scene, Vector2 world)
    {
        LastHitCount = 0;
        // A scene that never made a physics world has no colliders; asking would make one.
        var physics = scene.PhysicsOrNull;
        if (physics == null) return;
        var mask = -1;
        var ignore = scene.Game.Layers.IndexOf("IgnoreRaycast");
        if (ignore is >= 0 and < 32) mask &= ~(1 << ignore);
        var count = physics.OverlapPointAll(world, mask, _hits);
        LastHitCount = count;
        _clicked.Clear();
        for (var i = 0; i < count; i++)
        {
            var o = _hits[i].SceneObjectOrNull;
            _hits[i] = null!;
            if (o == null || _clicked.Contains(o)) continue;
            _clicked.Add(o);
        }
        // Hooks run after the query so that a click that moves or removes colliders cannot disturb the list.
        for (var i = 0; i < _clicked.Count; i++)
        {
            var o = _clicked[i];
            if (!o.ActiveInHierarchy || o.IsRemoved) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Behaviour b && (b.Hooks & HookSet.Click) != 0 && !b.IsRemoved) scene.Guard(b, "click", _click);
            }
        }
        _clicked.Clear();
    }
}
