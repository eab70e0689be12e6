using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// Builds a rope between <see cref="pointA"/> and <see cref="pointB"/> (or a chain of ropes through
/// the children of <see cref="pointsHolder"/>) when C is pressed, and removes the latest when R is.
/// </summary>
public sealed class RuntimeRope : Behaviour
{
    public const string MissingColliderWarning = "Chain Object Hasn't Collider2D Component";
    public const string StartMissingJointWarning = "Chain Object Hasn't HingeJoint2D Component, it will be added to copies as they are linked";
    public const string BuildMissingJointWarning = "Chain Object Hasn't HingeJoint2D Component, the rope can't be built";

    public Template? chainObject;
    public SceneObject? pointsHolder;
    public bool connectEndPoints = true;
    public SceneObject? pointA;
    public SceneObject? pointB;
    public bool lockFirstChain;
    public bool lockLastChain;
    public bool connectToA = true;
    public bool connectToB = true;
    public bool hideEndChains = true;
    public int ropeLength = 1;
    public bool useLineRenderer;
    public LineMaterial? ropeMat;
    public float delay = 0.01f;
    public float ropeWidth;

    /// <summary>Also build once in the first frame, as if C had been pressed.</summary>
    public bool buildOnStart;
    private bool _startBuildDone;
    private SceneObject? chainsHolder;
    // Every holder this behaviour built, the latest last: they sit at the top of the scene, so they
    // go off and on with this behaviour's object by hand (a wing of the house switched off).
    private readonly List<SceneObject> _built = new();
    private List<SceneObject> pointsHolderArray = new();
    private Rope2D? rope;

    /// <summary>The building and removing object (made with the behaviour's scene).</summary>
    public Rope2D Rope => rope ??= new Rope2D(Scene!);

    /// <summary>The holder of the latest build.</summary>
    public SceneObject? ChainsHolder => chainsHolder;

    protected override void OnStart()
    {
        var template = chainObject?.Root;
        if (template != null && RopeParts.ColliderOf(template) == null) Log.Warning(MissingColliderWarning);
        if (template != null)
        {
            // Switches off the hinge on the template itself. A template without one only logs
            // here, while Create refuses to build from it.
            if (RopeParts.OwnJoint(template) is { } joint) joint.Enabled = false;
            else Log.Warning(StartMissingJointWarning);
            Rope.Initialize(template, 50);
        }
        else
        {
            Log.Warning("Chain Object Isn't Assigned");
        }
        // Raises zero or negative lengths to 1, but only at start; a value set later reaches the
        // build unchanged.
        if (ropeLength <= 0) ropeLength = 1;
    }

    protected override void OnFrame()
    {
        var startBuild = buildOnStart && !_startBuildDone;
        _startBuildDone = true;
        // C and R are keys of play: a stopped game (the pause menu) neither builds nor takes ropes apart.
        var playing = Time.TimeScale > 0f;
        if ((playing && Input.GetKeyDown(Key.C)) || startBuild)
        {
            if (pointA == null && pointsHolder == null) { Log.Warning("PointA Isn't Assigned"); return; }
            if (pointB == null && pointsHolder == null) { Log.Warning("PointB Isn't Assigned"); return; }
            if (chainObject == null) { Log.Warning("Chain Object Isn't Assigned"); return; }
            if (pointA != null && ReferenceEquals(pointA, pointB)) { Log.Warning("Same Object Is Assigned For Both PointA and PointB"); return; }

            if (pointsHolder != null)
            {
                pointsHolderArray = RopeParts.Children(pointsHolder);
                for (var i = 0; i < pointsHolderArray.Count - 1; i++)
                {
                    pointA = pointsHolderArray[i];
                    pointB = pointsHolderArray[i + 1];
                    Create();
                }
                if (connectEndPoints && pointsHolderArray.Count > 0)
                {
                    pointA = pointsHolderArray[^1];
                    pointB = pointsHolderArray[0];
                    Create();
                }
            }
            else
            {
                Create();
            }
        }
        if (playing && Input.GetKeyDown(Key.R)) Rope.Remove();
    }

    /// <summary>Builds one rope between <see cref="pointA"/> and <see cref="pointB"/>.</summary>
    public void Create()
    {
        var template = chainObject?.Root;
        if (template == null || pointA == null || pointB == null) return;
        if (RopeParts.ColliderOf(template) == null) { Log.Warning(MissingColliderWarning); return; }
        if (RopeParts.OwnJoint(template) == null) { Log.Warning(BuildMissingJointWarning); return; }

        var e = RopeParts.HalfWidth(template);
        if (ropeWidth <= 0f) ropeWidth = e * 2f;
        if (connectToA) EnsureFreeJoint(pointA);
        if (connectToB) EnsureFreeJoint(pointB);

        var ratio = e > 0f ? (int)MathF.Truncate(System.Numerics.Vector3.Distance(pointA.Transform.Position, pointB.Transform.Position) / (e * 1.9f)) : 0;
        if (ratio > 1)
        {
            chainsHolder = Scene!.CreateObject("Chains Holder");
            _built.Add(chainsHolder);
            StartRoutine(Rope.CreateRopeWithDelay(chainsHolder, template, pointA, pointB, lockFirstChain, lockLastChain, connectToA, connectToB,
                hideEndChains, useLineRenderer, ropeMat, ropeWidth, ropeLength, delay));
        }
        else
        {
            Log.Warning("Distance from " + pointA.Name + " (PointA) to " + pointB.Name + " (PointB) is very small, increase distance");
        }
    }

    // Without this a rope whose end points go off with their room would fall away for good, and
    // go on costing its physics every frame while the rest of its room costs nothing.
    protected override void OnDisable() => SwitchBuilt(false);

    protected override void OnEnable() => SwitchBuilt(true);

    private void SwitchBuilt(bool active)
    {
        _built.RemoveAll(RopeParts.IsGone);
        foreach (var holder in _built)
        {
            // A hero hanging on the rope is not switched off with it: the rope stays as it was.
            if (!active && holder.GetComponentInChildren<RopeControl>() != null) continue;
            holder.SetActive(active);
        }
    }

    /// <summary>
    /// Gives the point a spare distance joint for the rope's end to take. The spare stays disabled
    /// until then: with no connected body it would tie the point to the world, and a spare holds nothing.
    /// </summary>
    private static void EnsureFreeJoint(SceneObject point)
    {
        var first = point.GetComponent<DistanceJoint>();
        if (first != null && first is not SpringJoint && first.ConnectedBody == null) return;
        var joint = point.AddComponent<DistanceJoint>();
        joint.AutoConfigureDistance = false;
        joint.Enabled = false;
        Rope2D.HoldStill(Rope2D.PointBody(point));
    }
}
