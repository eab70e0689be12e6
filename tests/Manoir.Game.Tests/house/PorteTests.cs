/*
 * Tests one Porte alone, in a small scene that DoorRoom adds to the hero's room. Each test loads
 * the scene with the door fields it wants, moves the hero or the crate into the door's area, steps
 * two frames and reads the four things an entry can change: camera position, message, background
 * colour and respawn point. Before an entry these hold known starting values, camera (0, 0, -10),
 * an empty message and respawn (-3, 2), which the tests also use to show that nothing happened.
 */
using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>The hero's room with one door at (20, 1.5), an area 2 wide and 3 high standing on the floor, and a moving crate tagged "Enemy".</summary>
internal static class DoorRoom
{
    /// <summary>
    /// The same point is written as the door's position in the scene text below; the two must be
    /// changed together.
    /// </summary>
    public static readonly Vector2 DoorAt = new(20f, 1.5f);

    /// <summary>
    /// The given fields go into the scene text as they are, under the Porte's own. Each line must
    /// therefore bring its eight spaces of indentation, to stand level with camX; an empty text
    /// adds nothing.
    /// </summary>
    public static HeadlessGame Load(string doorFields, out Porte door)
    {
        var objects = $$"""
              - name: Door
                position: [20, 1.5]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [2, 3]
                  - type: Porte
                    camX: 32
                    camY: 4
                    camZ: -10
                    RoomName: Salon
            {{doorFields}}
              - name: crate
                tag: Enemy
                position: [60, 60]
                components:
                  - type: Body
                    IsKinematic: true
                  - type: BoxCollider
                    Size: [0.5, 0.5]

            """;
        var h = HeroRoom.Load(out _, extraObjects: objects);
        door = h.Get<Porte>("Door");
        // A few frames run with the hero and the crate away from the door, so a test starts from a
        // settled scene with no entry made.
        h.Step(3);
        return h;
    }

    /// <summary>
    /// Sets the hero at once at x, just above the floor. The door's area runs from x = 19 to 21, so
    /// 20 is inside it, and 10 and 15 are outside.
    /// </summary>
    public static void HeroTo(this HeadlessGame h, float x) => h.Object("hero").Transform.Position = new Vector3(x, 0.02f, -1f);

    public static Vector2 Respawn(this HeadlessGame h)
    {
        var m = h.Get<Mort>("Hbody");
        return new Vector2(m.respawnX, m.respawnY);
    }

    public static Camera Camera(this HeadlessGame h) => h.Get<Camera>("Main Camera");
}

public sealed class PorteTests
{
    [Fact]
    public void The_hero_entering_frames_the_next_room_names_it_and_moves_the_respawn_point_to_the_door()
    {
        using var h = DoorRoom.Load("", out _);
        // Kept to show below that the colour really changed; if the camera began with the common
        // colour, the equality alone would prove nothing.
        var before = h.Camera().backgroundColor;
        h.HeroTo(20f);
        h.Step(2);
        Assert.Equal(new Vector3(32f, 4f, -10f), h.Object("Main Camera").Transform.Position);
        Assert.Equal("Salon", h.Get<Msg>("Message").msg);
        Assert.Equal("Salon", h.Get<Platform.UI.UiText>("Message").Text);
        Assert.Equal(new Color(0.192f, 0.302f, 0.475f, 0f), h.Camera().backgroundColor);
        Assert.NotEqual(before, h.Camera().backgroundColor);
        Assert.Equal(DoorRoom.DoorAt, h.Respawn());
        h.AssertNoErrors();
    }

    [Fact]
    public void Nothing_happens_before_the_hero_reaches_the_door()
    {
        using var h = DoorRoom.Load("", out _);
        h.HeroTo(15f);
        h.Step(5);
        Assert.Equal(new Vector3(0f, 0f, -10f), h.Object("Main Camera").Transform.Position);
        Assert.Equal("", h.Get<Msg>("Message").msg);
        Assert.Equal(new Vector2(-3f, 2f), h.Respawn());
    }

    /// <summary>
    /// Each channel is divided by 255: 51 gives 0.2 and 102 gives 0.4. All zeros is a colour like
    /// any other and is taken as given. The last row has the first one's numbers with speColor off,
    /// and they are ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 255f, 0f, 0f, 255f, 1f, 0f, 0f, 1f)]                        // pure opaque red
    [InlineData(true, 0f, 51f, 102f, 0f, 0f, 0.2f, 0.4f, 0f)]
    [InlineData(true, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(false, 255f, 0f, 0f, 255f, 0.192f, 0.302f, 0.475f, 0f)]           // no colour of its own: the common one
    public void The_background_takes_the_rooms_colour_on_the_0_to_255_scale_or_the_common_colour(
        bool speColor, float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        // The invariant format keeps the decimal point whatever the machine's culture, and the
        // flag is put in lower case because C# writes True and False.
        using var h = DoorRoom.Load(FormattableString.Invariant($"        speColor: {speColor.ToString().ToLowerInvariant()}\n        R: {r}\n        G: {g}\n        B: {b}\n        A: {a}"), out _);
        h.HeroTo(20f);
        h.Step(2);
        var c = h.Camera().backgroundColor;
        // Compared to five decimals, since the division leaves rounding in the floats.
        Assert.Equal(er, c.R, 5);
        Assert.Equal(eg, c.G, 5);
        Assert.Equal(eb, c.B, 5);
        Assert.Equal(ea, c.A, 5);
    }

    [Theory]
    [InlineData("", 20f, 1.5f)]                              // none given: the door's own position
    [InlineData("respawnX: 5", 20f, 1.5f)]                   // only one given: the door's own position too
    [InlineData("respawnY: 7", 20f, 1.5f)]
    [InlineData("respawnX: 0\n        respawnY: 7", 0f, 7f)]   // 0 is a point like any other, not "unset"
    [InlineData("respawnX: 5\n        respawnY: 0", 5f, 0f)]
    [InlineData("respawnX: 0\n        respawnY: 0", 0f, 0f)]
    [InlineData("respawnX: 5\n        respawnY: 7", 5f, 7f)]
    [InlineData("respawnX: -5\n        respawnY: -7", -5f, -7f)]
    public void The_respawn_point_is_the_doors_values_when_both_are_given(string fields, float ex, float ey)
    {
        // Only the first line gets its indentation here; in the rows with two fields the second
        // line carries its own after the line break.
        using var h = DoorRoom.Load(fields.Length == 0 ? "" : "        " + fields, out _);
        h.HeroTo(20f);
        h.Step(2);
        Assert.Equal(new Vector2(ex, ey), h.Respawn());
    }

    [Fact]
    public void A_door_that_does_not_move_the_respawn_point_still_frames_names_and_colours()
    {
        // respawnX and respawnY are both given, so only moveRespawn can be what keeps the point at
        // its start. G and B are left out and count as 0, hence the pure red expected below.
        using var h = DoorRoom.Load("        moveRespawn: false\n        speColor: true\n        R: 255\n        A: 255\n        respawnX: 5\n        respawnY: 7", out var door);
        h.HeroTo(20f);
        h.Step(2);
        Assert.Equal(new Vector3(32f, 4f, -10f), h.Object("Main Camera").Transform.Position);
        Assert.Equal("Salon", h.Get<Msg>("Message").msg);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), h.Camera().backgroundColor);
        Assert.Equal(new Vector2(-3f, 2f), h.Respawn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_hero_opens_a_door_unless_it_opens_for_everything(bool everything)
    {
        using var h = DoorRoom.Load($"        everything: {everything.ToString().ToLowerInvariant()}", out _);
        // The crate, 0.5 wide, is put wholly inside the door's area while the hero stays away, so
        // any entry is the crate's.
        h.Object("crate").Transform.Position = new Vector3(20f, 2f, 0f);
        h.Step(2);
        Assert.Equal(everything ? new Vector3(32f, 4f, -10f) : new Vector3(0f, 0f, -10f), h.Object("Main Camera").Transform.Position);
        Assert.Equal(everything ? "Salon" : "", h.Get<Msg>("Message").msg);
        // When the door opens for everything, the crate's entry moves the hero's respawn point
        // just as his own would.
        Assert.Equal(everything ? DoorRoom.DoorAt : new Vector2(-3f, 2f), h.Respawn());
    }

    [Fact]
    public void Entering_the_same_door_again_repeats_the_entry_and_writes_the_name_over_a_later_message()
    {
        using var h = DoorRoom.Load("        respawnX: 5\n        respawnY: 7", out _);
        h.HeroTo(20f);
        h.Step(2);
        // The view, the respawn point and the message are each spoilt, so that only a second full
        // entry can put them right.
        h.Object("Main Camera").Transform.Position = new Vector3(1f, 1f, -10f);
        h.Get<Mort>("Hbody").respawnX = 99f;
        h.Get<Msg>("Message").msg = "Gems: 3 / 30";
        // The hero has to leave the area first for the next move to be a new entry. The message
        // still standing afterwards shows that leaving writes nothing.
        h.HeroTo(10f);
        h.Step(2);
        Assert.Equal("Gems: 3 / 30", h.Get<Msg>("Message").msg);

        h.HeroTo(20f);
        h.Step(2);
        Assert.Equal(new Vector3(32f, 4f, -10f), h.Object("Main Camera").Transform.Position);
        Assert.Equal("Salon", h.Get<Msg>("Message").msg);
        // X had been set to 99, so the 5 can only come from the second entry.
        Assert.Equal(new Vector2(5f, 7f), h.Respawn());
    }
}
