using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// Inactive copies of one template parked under one object, handed out again before new copies
/// are made. A copy is available while it is not active in the scene.
/// </summary>
public sealed class PoolingSystem
{
    public List<SceneObject> pooledObjects;
    public SceneObject original;
    public string objectName = "ObjectName";
    public SceneObject objectParent;

    private readonly Scene _scene;

    public PoolingSystem(SceneObject original, int initialSize, string name, SceneObject parent)
    {
        pooledObjects = new List<SceneObject>();
        this.original = original;
        objectName = name;
        objectParent = parent;
        _scene = parent.Scene ?? throw new InvalidOperationException("The pool's parking object is not in a scene.");
        for (var i = 0; i < initialSize; i++)
        {
            var copy = _scene.Copy(original, Vector3.Zero, Quaternion.Identity);
            copy.Name = name;
            copy.Transform.SetParent(parent.Transform);
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    /// <summary>An available copy made active (still under the parking object), or a new copy.</summary>
    public SceneObject Create()
    {
        var i = 0;
        while (i < pooledObjects.Count)
        {
            var o = pooledObjects[i];
            if (RopeParts.IsGone(o))
            {
                pooledObjects.RemoveAt(i);
                continue;
            }
            if (!o.ActiveInHierarchy)
            {
                o.SetActive(true);
                return o;
            }
            i++;
        }
        var made = _scene.Copy(original, Vector3.Zero, Quaternion.Identity);
        pooledObjects.Add(made);
        made.Name = objectName;
        made.Transform.SetParent(objectParent.Transform);
        return made;
    }

    /// <summary>Parks a copy again.</summary>
    public void Remove(SceneObject o)
    {
        o.Transform.SetParent(objectParent.Transform);
        o.Name = objectName;
        o.SetActive(false);
    }

    /// <summary>Forgets a copy; true when it was in the list.</summary>
    public bool RemoveFromList(SceneObject o) => pooledObjects.Remove(o);
}
