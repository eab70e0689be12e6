using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// Grabs a rope segment, a "candy" or a "tack" under the pointer (secondary button, or a finger)
/// and pulls it on a spring hung from an invisible dragger; a pin without a body is carried.
/// A released body stays frozen where it was dropped, except a "candy", which falls. A rope segment
/// is pulled no further than the rope reaches from its fixed ends.
/// </summary>
public sealed class Drag : Behaviour
{
    public const string CandyTag = "candy";
    public const string TackTag = "tack";

    public bool forTouchScreen;
    public SceneObject? dragger;

    /// <summary>Names of the layers the grab test can hit; none hits nothing.</summary>
    public string[] layerMask = Array.Empty<string>();
    public bool perspectiveCam;
    public float distanceFromCam = 9f;
    private SpringJoint? springJoint;
    private Body? connectedRB;
    private bool dragging;
    private SceneObject? hitObject;
    private bool movingTransform;
    private Camera? cam;
    private int _mask;
    private RopeReach _reach;

    public bool Dragging => dragging;

    public bool MovingTransform => movingTransform;

    public SceneObject? HitObject => hitObject;

    protected override void OnStart()
    {
        if (dragger == null)
        {
            dragger = Scene!.CreateObject("dragger");
            dragger.AddComponent<SpringJoint>();
        }
        springJoint = dragger.GetComponent<SpringJoint>();
        // The spring needs a body on its own object; the dragger's never moves by itself.
        if (dragger.GetComponent<Body>() == null) dragger.AddComponent<Body>().IsKinematic = true;
        cam = Scene!.MainCamera;
        _mask = layerMask.Length == 0 ? 0 : Game.Layers.Mask(layerMask);
    }

    protected override void OnFrame()
    {
        var down = forTouchScreen ? Input.TouchCount > 0 : Input.GetMouseButton(1);
        if (!down)
        {
            if (springJoint != null && springJoint.ConnectedBody != null)
            {
                if (connectedRB != null && !connectedRB.IsRemoved && !connectedRB.SceneObject.CompareTag(CandyTag))
                {
                    connectedRB.Sleep();
                    connectedRB.IsKinematic = true;
                }
                springJoint.ConnectedBody = null;
            }
            dragging = false;
            movingTransform = false;
            hitObject = null;
            return;
        }

        cam ??= Scene!.MainCamera;
        if (cam == null || dragger == null) return;
        var screen = forTouchScreen ? Input.Touches[0].Position : Input.MousePosition;
        var p = cam.ScreenToWorld(screen);
        var z = perspectiveCam ? cam.Transform.Position.Z + distanceFromCam : -1f;
        var point = new Vector2(p.X, p.Y);
        var pull = dragging ? _reach.Clamp(point) : point;
        dragger.Transform.Position = new Vector3(pull.X, pull.Y, z);

        var hit = Scene!.Physics.RayCast(point, Vector2.Zero, float.PositiveInfinity, _mask, out var h);
        if (hitObject == null && hit) hitObject = h.Collider.SceneObject;
        if (dragging) return;

        if (!movingTransform && hit && IsGrabbable(h.Collider.SceneObject) && h.Body is { } body && springJoint != null)
        {
            var at = new Vector3(h.Point, 0f);
            springJoint.Anchor = RopeParts.Flat(dragger.Transform.InverseTransformPoint(at));
            springJoint.ConnectedAnchor = RopeParts.Flat(body.SceneObject.Transform.InverseTransformPoint(at));
            springJoint.ConnectedBody = body;
            connectedRB = body;
            _reach = body.SceneObject.CompareTag(RopeParts.SegmentTag)
                ? RopeReach.Of(body.SceneObject, springJoint.ConnectedAnchor.Length())
                : default;
            body.IsKinematic = false;
            dragging = true;
        }
        else if (hitObject != null && hitObject.CompareTag(TackTag))
        {
            hitObject.Transform.Position = new Vector3(p.X, p.Y, z);
            movingTransform = true;
        }
    }

    private static bool IsGrabbable(SceneObject o) => o.CompareTag(TackTag) || o.CompareTag(CandyTag) || o.CompareTag(RopeParts.SegmentTag);
}
