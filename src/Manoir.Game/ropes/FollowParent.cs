using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>Keeps the object at its starting world offset from its parent, ignoring the parent's rotation and scale.</summary>
public sealed class FollowParent : Behaviour
{
    private SceneObject? tr;
    private SceneObject? trParent;
    private Vector3 posDiference;

    protected override void OnStart()
    {
        if (SceneObject.Parent is { } parent)
        {
            tr = SceneObject;
            trParent = parent;
            posDiference = parent.Transform.Position - Transform.Position;
        }
        else
        {
            Log.Warning("Object " + Name + " has attached 'FollowParent' script, but it hasn't parent");
        }
    }

    protected override void OnFrame()
    {
        if (trParent == null || tr == null) return;
        tr.Transform.Position = trParent.Transform.Position - posDiference;
    }
}
