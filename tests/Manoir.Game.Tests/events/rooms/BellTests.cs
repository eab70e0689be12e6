using System.Numerics;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class BellTests
{
    // The bell "ClocheCentre" hangs from the point (10, 8) by a motor hinge; its bob, 2 below the
    // pivot, carries its trigger area. The stops tagged "ClocheTrigger" sit 40 degrees out on each
    // side. The tower's area spans x 5 to 15; the hero starts at 0, outside it.
    private const string Tower = """
          - name: ClocheCentre
            position: [10, 8]
            components:
              - type: Body
                GravityScale: 0
                AngularDamping: 0
              - type: BoxCollider
                IsTrigger: true
                Size: [0.6, 0.6]
                Offset: [0, -2]
              - type: HingeJoint
                UseMotor: true
                MotorSpeed: 60
              - type: SoundSource
              - type: Cloche
                Song: sounds/bell.wav
          - name: StopLeft
            tag: ClocheTrigger
            position: [8.71, 6.47]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [0.3, 0.3]
          - name: StopRight
            tag: ClocheTrigger
            position: [11.29, 6.47]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [0.3, 0.3]
          - name: Tower
            position: [10, 3]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [10, 6]
              - type: ClocheTrigger
        """;

    private static int Turns(HeadlessGame h, int frames)
    {
        var hinge = h.Get<HingeJoint>("ClocheCentre");
        var turns = 0;
        var sign = MathF.Sign(hinge.MotorSpeed);
        for (var i = 0; i < frames; i++)
        {
            h.Step(1);
            if (MathF.Sign(hinge.MotorSpeed) != sign) turns++;
            sign = MathF.Sign(hinge.MotorSpeed);
        }
        return turns;
    }

    [Fact]
    public void The_bell_swings_between_its_stops_and_rings_at_each_turn_only_while_the_hero_is_in_the_tower()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Tower, audio);
        var hinge = h.Get<HingeJoint>("ClocheCentre");

        // Outside: it turns at each stop, silently.
        var outside = Turns(h, 360);
        Assert.InRange(outside, 3, 8);
        Assert.InRange(hinge.JointAngle, -45f, 45f);
        Assert.Equal(0, audio.Count("bell.wav"));
        Assert.Equal(60f, MathF.Abs(hinge.MotorSpeed));

        h.MoveHero(10f, frames: 1);
        var inside = Turns(h, 360);
        Assert.InRange(inside, 3, 8);
        Assert.Equal(inside, audio.Count("bell.wav"));

        h.MoveHero(0f, frames: 1);
        var rung = audio.Count("bell.wav");
        Assert.InRange(Turns(h, 360), 3, 8);
        Assert.Equal(rung, audio.Count("bell.wav"));
        h.AssertNoErrors();
    }

    [Fact]
    public void One_turn_a_contact_and_the_first_stop_left_clears_the_latch()
    {
        var audio = new RecordingAudio();
        // The bell held by hand (kinematic, no hinge of its own turning it); two stops overlap at x 20.
        using var h = EventRoom.Load("""
              - name: Frame
                components:
                  - type: HingeJoint
                    UseMotor: true
                    MotorSpeed: 30
                  - type: SoundSource
                children:
                  - name: Bob
                    position: [30, 5]
                    components:
                      - type: Body
                        IsKinematic: true
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [0.4, 0.4]
                      - type: Cloche
                        Song: sounds/bell.wav
                        SongActif: true
              - name: StopA
                tag: ClocheTrigger
                position: [19.5, 5]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1.4, 1]
              - name: StopB
                tag: ClocheTrigger
                position: [20.5, 5]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1.4, 1]
            """, audio);
        var hinge = h.Get<HingeJoint>("Frame");
        void BobAt(float x) { h.Object("Bob").Transform.Position = new Vector3(x, 5f, 0f); h.Step(2); }

        BobAt(19f);    // into A
        Assert.Equal(-30f, hinge.MotorSpeed);
        BobAt(20f);    // into B as well, while latched: ignored
        Assert.Equal(-30f, hinge.MotorSpeed);
        Assert.Equal(1, audio.Count("bell.wav"));
        BobAt(21f);    // out of A, still in B: the latch is cleared all the same
        Assert.Equal(-30f, hinge.MotorSpeed);
        BobAt(20f);    // back into A: a new contact turns it again
        Assert.Equal(30f, hinge.MotorSpeed);
        Assert.Equal(2, audio.Count("bell.wav"));
    }
}
