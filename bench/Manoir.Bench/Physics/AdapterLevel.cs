/*
 * Builds a physics scene out of ReferenceLevel's counts, sizes and position functions, then steps
 * it headlessly. The AdapterLevel constructor creates every object up front, and Step only
 * advances the game that AdapterLevel owns and disposes. During stepping, each Patroller asks
 * ReferenceLevel.Patrol for its next velocity and each TriggerCounter tallies its callbacks. The
 * trigger totals are summed from those counters when read, so they cover all steps so far.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using static Manoir.Bench.Physics.ReferenceLevel;

namespace Manoir.Bench.Physics;

/// <summary>The reference level as a headless game: scene objects with bodies, colliders, hinges and behaviours.</summary>
internal sealed class AdapterLevel : IDisposable
{
    private readonly HeadlessGame _game;

    public AdapterLevel(bool sleepers)
    {
        _game = HeadlessGame.Create(r => r.Register<Patroller>().Register<TriggerCounter>());
        _game.Game.PhysicsSettings = new PhysicsSettings { Gravity = new Vector2(0, -9.81f) };
        var scene = _game.NewScene("reference");
        var ground = _game.Game.Layers.IndexOf("Ground");
        // Runs on across floors instead of restarting, so walker{f}_{k} gets f *
        // PatrollersPerFloor + k and no two patrollers share an Index.
        var index = 0;
        for (var f = 0; f < Floors; f++)
        {
            var floor = scene.CreateObject($"floor{f}");
            for (var i = 0; i < BoxesPerFloor; i++)
            {
                var box = At(scene, $"b{i}", BoxAt(f, i), floor);
                box.Layer = ground;
                box.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f);
            }
            for (var k = 0; k < PatrollersPerFloor; k++)
            {
                var start = PatrollerStart(f, k);
                var o = At(scene, $"walker{f}_{k}", start);
                o.Layer = _game.Game.Layers.IndexOf("Enemies");
                var body = o.AddComponent<Body>();
                body.FixedRotation = true;
                o.AddComponent<CircleCollider>().Radius = Radius;
                var p = o.AddComponent<Patroller>();
                // Set after AddComponent, which is early enough: OnStart reads neither field, and
                // OnPhysicsStep first needs them once the level is stepped.
                p.StartX = start.X;
                p.Index = index++;
            }
            for (var k = 0; k < TriggersPerFloor; k++)
            {
                var t = At(scene, $"zone{f}_{k}", TriggerAt(f, k));
                var c = t.AddComponent<BoxCollider>();
                c.Size = TriggerSize;
                c.IsTrigger = true;
                t.AddComponent<TriggerCounter>();
            }
            for (var k = 0; k < StripTriggersPerFloor; k++)
            {
                var t = At(scene, $"strip{f}_{k}", StripTriggerAt(f, k));
                var c = t.AddComponent<BoxCollider>();
                c.Size = StripTriggerSize;
                c.IsTrigger = true;
                t.AddComponent<TriggerCounter>();
            }
            var pendulum = At(scene, $"pendulum{f}", HingeAt(f) + PendulumOffset);
            var pb = pendulum.AddComponent<Body>();
            pb.AngularDamping = 0f;
            pendulum.AddComponent<CircleCollider>().Radius = Radius;
            var hinge = pendulum.AddComponent<HingeJoint>();
            // The body sits at the hinge point plus the offset, so the negated offset brings the
            // anchor back onto HingeAt(f). Change one without the other and the pendulum swings
            // about a different point.
            hinge.Anchor = -PendulumOffset;
        }
        if (sleepers)
        {
            // Half the 0.5 thickness below SleeperFloorY puts the top surface exactly at that
            // height. With 100 sleepers the centre is x = 50 and the width 102, so the floor runs
            // from -1 to 101, one unit past either end.
            var far = At(scene, "sleeperFloor", new Vector2(Sleepers / 2f, SleeperFloorY - 0.25f));
            far.AddComponent<BoxCollider>().Size = new Vector2(Sleepers + 2f, 0.5f);
            for (var i = 0; i < Sleepers; i++)
            {
                var s = At(scene, $"sleeper{i}", SleeperAt(i), far);
                s.AddComponent<Body>();
                s.AddComponent<CircleCollider>().Radius = 0.2f;
            }
        }
    }

    public Scene Scene => _game.Scene;

    /// <summary>Trigger enters and exits so far, to see that both worlds play the same level.</summary>
    public int TriggerReports => Counters().Sum(c => c.Enters + c.Exits);

    /// <summary>Trigger stays so far.</summary>
    public long TriggerStays => Counters().Sum(c => (long)c.Stays);

    /// <summary>
    /// Walks the whole scene and fills a new list on each call, so reading both totals costs two
    /// walks.
    /// </summary>
    private List<TriggerCounter> Counters()
    {
        // GetComponents adds to the list.
        var counters = new List<TriggerCounter>();
        foreach (var o in Scene.AllObjects()) o.GetComponents(counters);
        return counters;
    }

    public void Step() => _game.Step();

    public void Dispose() => _game.Dispose();

    private static SceneObject At(Scene scene, string name, Vector2 p, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        // Position rather than LocalPosition: p stays a world point even when the object has a
        // parent, as the sleepers do under their offset floor.
        o.Transform.Position = new Vector3(p, 0f);
        return o;
    }
}

/// <summary>Walks back and forth and jumps now and then, in its physics-step hook.</summary>
public sealed class Patroller : Behaviour
{
    public float StartX;
    public int Index;
    private Body? _body;
    /// <summary>
    /// Passed by ref to Patrol, so a turn made in one step still holds in the next.
    /// </summary>
    private float _direction = 1f;
    private int _step;

    /// <summary>
    /// Needs a Body on the same object; without one, OnPhysicsStep fails on the null.
    /// </summary>
    protected override void OnStart() => _body = GetComponent<Body>();

    protected override void OnPhysicsStep()
    {
        var body = _body!;
        var p = Transform.Position;
        body.Velocity = ReferenceLevel.Patrol(new Vector2(p.X, p.Y), body.Velocity, StartX, ref _direction, _step++, Index);
    }
}

/// <summary>Counts what passes through its trigger area.</summary>
public sealed class TriggerCounter : Behaviour
{
    public int Enters;
    /// <summary>
    /// Widened to long before TriggerStays adds the counters up, since Sum over int throws on
    /// overflow.
    /// </summary>
    public int Stays;
    public int Exits;

    protected override void OnTriggerEnter(Collider other) => Enters++;
    protected override void OnTriggerStay(Collider other) => Stays++;
    protected override void OnTriggerExit(Collider other) => Exits++;
}
