using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Maths;

namespace Manoir.Game.Tests.Traps;

public sealed class EyeTests
{
    public static TheoryData<float, float, int, float> Looks => new()
    {
        // the hero's offset from the eye (x, y), reverse, the eye's turn in degrees
        { 0f, 5f, 1, -90f },   // straight above
        { 0f, -5f, 1, -90f },  // straight below
        { 5f, 0f, 1, 0f },     // level, to the right
        { -5f, 0f, 1, 0f },    // level, to the left: the side does not matter
        { 4f, 4f, 1, -45f },
        { -4f, -4f, 1, -45f },
        { 4f, 4f, -1, 45f },   // reversed: the same turn the other way
        { 0f, 5f, -1, 90f },
        { 0f, 0f, 1, -90f },   // on the eye itself: no direction, it looks straight up
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_eye_turns_toward_the_hero_from_straight_up_to_level(float dx, float dy, int reverse, float degrees)
    {
        using var h = EventRoom.Load("""
              - template: TrapEye
                name: Eye
                position: [30, 30]
            """);
        h.Step(20);
        // Held still, so that "level" is exactly level.
        var body = h.Get<Platform.Physics.Body>("hero");
        body.IsKinematic = true;
        body.Velocity = System.Numerics.Vector2.Zero;
        h.Step(1);
        var hero = h.Object("hero").Transform.Position;
        h.Object("Eye").Transform.Position = new Vector3(hero.X - dx, hero.Y - dy, 0f);
        h.Get<Eye>("Eye").reverse = reverse;
        h.Step(1);
        Assert.Equal(degrees, Rotations.AngleZ(h.Object("Eye").Transform.Rotation), 0.5f);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_eye_follows_the_hero_that_is_there_now_when_the_one_it_looked_at_goes_off()
    {
        using var h = EventRoom.Load("""
              - template: TrapEye
                name: Eye
                position: [30, 30]
            """);
        h.Step(20);
        var eye = h.Object("Eye");
        var first = h.Object("hero");
        var at = first.Transform.Position;
        eye.Transform.Position = new Vector3(at.X, at.Y - 5f, 0f);   // the hero straight above
        h.Step(1);
        Assert.Equal(-90f, Rotations.AngleZ(eye.Transform.Rotation), 0.5f);

        first.SetActive(false);
        var second = h.Scene.CreateObject("hero");
        second.Transform.Position = new Vector3(at.X + 5f, at.Y - 5f, 0f);   // level with the eye
        h.Step(1);
        Assert.Equal(0f, Rotations.AngleZ(eye.Transform.Rotation), 0.5f);
    }
}
