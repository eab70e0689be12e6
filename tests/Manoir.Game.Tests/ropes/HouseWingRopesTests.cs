using System.Numerics;
using Manoir.Game.House;
using Manoir.Game.Ropes;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Ropes;

/// <summary>
/// The house's ropes hang in rooms of a wing, and their segments sit in a holder of their own at
/// the top of the scene: while the other wing plays, the rope is off with its room, and back with
/// it, hanging where it hung.
/// </summary>
public sealed class HouseWingRopesTests
{
    [Theory]
    [InlineData("Theatre/CurtainRopeA", "Theatre/DoorWest", "Chapelle/DoorEast")]
    [InlineData("Theatre/CurtainRopeB", "Theatre/DoorWest", "Chapelle/DoorEast")]
    [InlineData("ChapelleNiveau2/Rope", "ChapelleNiveau2/DoorDown", "Theatre/DoorWest")]
    [InlineData("ClocherNiveau2/BellRopeEast", "ClocherNiveau2/DoorDown", "Theatre/DoorWest")]
    public void A_rope_is_off_while_the_other_wing_plays_and_hangs_where_it_hung_when_its_wing_comes_back(string rope, string door, string otherWingDoor)
    {
        using var h = Games.HouseAtDoor(door);
        h.Step(90);   // the wing is on and the rope built, hanging still
        var holder = h.Scene.FindByPath(rope)!.GetComponent<RuntimeRope>()!.ChainsHolder;
        Assert.NotNull(holder);
        var hung = Positions(holder!);
        Assert.True(hung.Count > 10, $"{rope} has {hung.Count} segments");

        Enter(h, otherWingDoor);
        h.Step(600);
        Assert.False(holder!.ActiveInHierarchy, $"{rope}'s segments are simulated while its wing is off");

        Enter(h, door);
        h.Step(30);
        Assert.True(holder.ActiveInHierarchy);
        var back = Positions(holder);
        Assert.Equal(hung.Count, back.Count);
        for (var i = 0; i < hung.Count; i++)
            Assert.True(Vector2.Distance(hung[i], back[i]) < 0.5f, $"{rope}'s segment {i} hung at {hung[i]}, is at {back[i]}");
        h.AssertNoErrors();
    }

    [Fact]
    public void A_rope_the_hero_hangs_on_stays_on_with_him_when_its_wing_goes_off()
    {
        using var h = Games.HouseAtDoor("Theatre/DoorWest");
        h.Step(30);
        var theatre = h.Object("Theatre").Transform.Position;
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(theatre.X + 4.5f, theatre.Y - 6f, -1f);   // on the stage, under a curtain rope
        h.Step(20);
        h.UseScript("0 press Space\n");
        h.Step(40);
        Assert.Equal("rope2D", hero.Transform.Parent?.Owner.Tag);

        var chapel = h.Scene.FindIncludingInactive("Chapelle")!.GetComponent<Room>()!;
        h.Object("Main Camera").Transform.Position = chapel.CameraPosition;
        h.Step(2);
        Assert.False(h.Scene.FindIncludingInactive("Theatre")!.ActiveSelf, "the theatre's wing is off");
        Assert.True(hero.ActiveInHierarchy, "the hero went off with the rope he hangs on");
        h.AssertNoErrors();
    }

    private static void Enter(HeadlessGame h, string door)
    {
        h.Scene.FindByPath(door)!.GetComponent<Porte>()!.BringHeroIn();
        h.Step(2);   // the door's wing comes on, the other goes off
    }

    private static List<Vector2> Positions(Platform.Scenes.SceneObject holder) =>
        RopeRoom.Segments(holder).Select(s => new Vector2(s.Transform.Position.X, s.Transform.Position.Y)).ToList();
}
