using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// Draws the string a joint stands for: a line, on this object's <see cref="LineRenderer"/>, from
/// where the parent's joint holds the parent to where it holds the body it is tied to, each frame.
/// Nothing is drawn while the joint is off, torn or tied to nothing. Without it an object hanging
/// on a plain joint seems to float under its pin.
/// </summary>
public sealed class JointString : Behaviour
{
    private Joint? _joint;
    private LineRenderer? _line;

    protected override void OnCreate()
    {
        _joint = SceneObject.Parent?.GetComponent<Joint>();
        _line = GetComponent<LineRenderer>();
        if (_line != null) _line.useWorldSpace = true;
    }

    protected override void OnLateFrame() => Draw();

    /// <summary>Lays the line along the joint as it stands, or hides it.</summary>
    public void Draw()
    {
        if (_line == null) return;
        if (_joint is not { Enabled: true, IsBroken: false, ConnectedBody: { } tied })
        {
            _line.PositionCount = 0;
            return;
        }
        _line.PositionCount = 2;
        _line.SetPosition(0, tied.Transform.TransformPoint(new Vector3(_joint.ConnectedAnchor, 0f)));
        _line.SetPosition(1, _joint.Transform.TransformPoint(new Vector3(_joint.Anchor, 0f)));
    }
}
