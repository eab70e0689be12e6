/*
 * Puts the reference level straight onto the Aether engine and steps it, giving the adapter's
 * timings something to be divided by. The constructor creates the bodies and fills parallel arrays
 * holding one entry per walker. Each step then sets the walkers' velocities by the shared patrol
 * rule, advances the world and walks its contacts. The sensor handlers run inside the engine's
 * step, so both counters grow only through stepping.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Manoir.Bench.Physics.ReferenceLevel;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Manoir.Bench.Physics;

/// <summary>
/// The same level on the engine alone: bodies, fixtures, sensors with their own handlers for
/// begins and ends, the touching sensor contacts walked every step (the stays), revolute joints,
/// the patrol rule in a loop.
/// </summary>
internal sealed class RawLevel
{
    private readonly World _world;
    /// <summary>
    /// These three arrays share one index: entry i of each belongs to the same walker, in creation
    /// order.
    /// </summary>
    private readonly Body[] _walkers;
    private readonly float[] _startX;
    private readonly float[] _direction;
    private int _step;

    public RawLevel(bool sleepers)
    {
        _world = new World(new AVector2(0, -9.81f));
        var ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var walkers = new List<Body>();
        var starts = new List<float>();
        // One delegate of each kind is made here and shared by the sensors below.
        OnCollisionEventHandler onSensor = Counted;
        OnSeparationEventHandler onSensorEnd = CountedEnd;
        for (var f = 0; f < Floors; f++)
        {
            for (var i = 0; i < BoxesPerFloor; i++)
            {
                var b = _world.CreateBody(E(BoxAt(f, i)), 0f, BodyType.Static);
                b.CreateRectangle(1f, 0.5f, 1f, AVector2.Zero);
            }
            for (var k = 0; k < PatrollersPerFloor; k++)
            {
                var start = PatrollerStart(f, k);
                var b = _world.CreateBody(E(start), 0f, BodyType.Dynamic);
                b.FixedRotation = true;
                b.CreateCircle(Radius, 1f);
                // Set after the circle is added, since a fixture with density makes the engine
                // recompute the mass: radius 0.3 at density 1 would give about 0.28.
                b.Mass = 1f;
                walkers.Add(b);
                starts.Add(start.X);
            }
            for (var k = 0; k < TriggersPerFloor; k++)
            {
                var t = _world.CreateBody(E(TriggerAt(f, k)), 0f, BodyType.Static);
                var fixture = t.CreateRectangle(TriggerSize.X, TriggerSize.Y, 1f, AVector2.Zero);
                fixture.IsSensor = true;
                fixture.OnCollision += onSensor;
                fixture.OnSeparation += onSensorEnd;
            }
            for (var k = 0; k < StripTriggersPerFloor; k++)
            {
                var t = _world.CreateBody(E(StripTriggerAt(f, k)), 0f, BodyType.Static);
                var fixture = t.CreateRectangle(StripTriggerSize.X, StripTriggerSize.Y, 1f, AVector2.Zero);
                fixture.IsSensor = true;
                fixture.OnCollision += onSensor;
                fixture.OnSeparation += onSensorEnd;
            }
            var p = _world.CreateBody(E(HingeAt(f) + PendulumOffset), 0f, BodyType.Dynamic);
            p.AngularDamping = 0f;
            p.CreateCircle(Radius, 1f);
            p.Mass = 1f;
            // Both anchors are the same world point (the final true), so the circle hangs from the
            // hinge at its starting distance of 1.2.
            _world.Add(new RevoluteJoint(ground, p, E(HingeAt(f)), E(HingeAt(f)), true));
        }
        if (sleepers)
        {
            // For 1,000 sleepers the slab is centred at x 500 and 1,002 wide, from -1 to 1,001,
            // with its top at -40. The circles start 0.01 above it and need steps to settle before
            // they can sleep.
            var far = _world.CreateBody(E(new Vector2(Sleepers / 2f, SleeperFloorY - 0.25f)), 0f, BodyType.Static);
            far.CreateRectangle(Sleepers + 2f, 0.5f, 1f, AVector2.Zero);
            for (var i = 0; i < Sleepers; i++)
            {
                var s = _world.CreateBody(E(SleeperAt(i)), 0f, BodyType.Dynamic);
                s.CreateCircle(0.2f, 1f);
                s.Mass = 1f;
            }
        }
        _walkers = walkers.ToArray();
        _startX = starts.ToArray();
        _direction = Enumerable.Repeat(1f, _walkers.Length).ToArray();
    }

    /// <summary>Sensor begins and ends so far.</summary>
    public int SensorReports { get; private set; }

    /// <summary>Touching sensor contacts counted step by step.</summary>
    public long SensorStays { get; private set; }

    public World World => _world;

    public void Step()
    {
        for (var i = 0; i < _walkers.Length; i++)
        {
            var b = _walkers[i];
            // The index staggers the jumps: walker 0 may jump at steps 0 and 60, walker 1 at step
            // 53, because 53 + 7 is 60.
            var v = Patrol(new Vector2(b.Position.X, b.Position.Y), new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y), _startX[i], ref _direction[i], _step, i);
            b.LinearVelocity = new AVector2(v.X, v.Y);
        }
        _step++;
        _world.Step(1f / 60f);
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // ends on meeting it again.
        for (var c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
        {
            if (c.IsTouching && (c.FixtureA.IsSensor || c.FixtureB.IsSensor)) SensorStays++;
        }
    }

    private bool Counted(Fixture sender, Fixture other, Contact contact)
    {
        SensorReports++;
        // True lets the contact stand; false would have the engine disable it.
        return true;
    }

    private void CountedEnd(Fixture sender, Fixture other, Contact? contact) => SensorReports++;

    private static AVector2 E(Vector2 v) => new(v.X, v.Y);
}
