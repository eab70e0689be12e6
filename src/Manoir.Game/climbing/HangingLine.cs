using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// Keeps the object's <see cref="LineRenderer"/> drawn from where it hangs to the object: the top
/// end is fixed, <see cref="height"/> over the object where it stands at the start (a beam, a
/// ceiling), and the bottom end follows the object, so that a plank let down on its spring still
/// hangs on its chain instead of dropping away from it.
/// </summary>
public sealed class HangingLine : Behaviour
{
    public float height;

    private Vector3 _top;
    private LineRenderer? _line;

    protected override void OnStart()
    {
        var at = Transform.Position;
        _top = new Vector3(at.X, at.Y + height, at.Z);
        _line = GetComponent<LineRenderer>();
        if (_line == null)
        {
            Log.WarningOnce("hanging-line", $"HangingLine '{SceneObject.Path}' has no LineRenderer; nothing is drawn.");
            return;
        }
        _line.useWorldSpace = true;
        _line.PositionCount = 2;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_line == null) return;
        _line.SetPosition(0, _top);
        _line.SetPosition(1, Transform.Position);
    }
}
