namespace Manoir.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private bool _jointsDirty;

    internal void AddJoint(Joint j)
    {
        if (j.World == this) return;
        j.World = this;
        _joints.Add(j);
        _jointsDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.World != this) return;
        j.LeaveEngine(this);
        _joints.Remove(j);
        j.World = null;
    }

    internal void JointChanged(Joint j)
    {
        if (j.World == this) _jointsDirty = true;
    }

    /// <summary>The engine drops a body's joints with it: ours wait to be made again, or go for good when the connected body was removed.</summary>
    private void DetachJoints(Body b)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (!j.Uses(b)) continue;
            j.EngineLost(removedBody: IsGone(b) ? b : null);
            _jointsDirty = true;
        }
    }

    /// <summary>True once the component or its object is being removed (the object's flag comes first).</summary>
    internal static bool IsGone(Scenes.Component c) => c.IsRemoved || c.SceneObjectOrNull is null or { IsRemoved: true };

    /// <summary>Marks for tying again the joints whose ends came together since they tied (a rod then divides by zero).</summary>
    private void CheckJointEnds()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.InEngine && j.EndsMet()) j.Retie();
        }
    }

    /// <summary>Makes the joints whose bodies are in the world (after the push, so that anchors are where the objects are).</summary>
    private void BuildJoints()
    {
        _jointsDirty = false;
        for (var i = 0; i < _joints.Count; i++) _joints[i].Connect(this);
    }
}
