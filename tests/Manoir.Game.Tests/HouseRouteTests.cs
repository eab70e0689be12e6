/*
 * Plays a recorded input script through the real house and checks progress at fixed frames. The
 * table lists a frame, the gem count expected by then and a place name used in failure messages.
 * The test advances from row to row, comparing both the counter and the text on screen, then runs
 * on to the ending and checks lives, message and camera. The script's timing and the table belong
 * together: a change that delays the hero can make later rows fail as well.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests;

/// <summary>
/// content/scripts/house-route.txt in the real house: the recorded way from the entrance hall
/// through every room, collecting all thirty gems, to the ending. The checkpoints pin the count
/// after the rooms named, so that a change to a room that breaks the way shows here.
/// </summary>
public sealed class HouseRouteTests
{
    // (frame, gems collected by then, where the hero is): read off the headless probe.
    public static readonly TheoryData<int, int, string> Checkpoints = new()
    {
        { 400, 1, "the entrance hall's gem, after the vase" },
        { 1300, 3, "the kitchen and the cellar" },
        { 2300, 5, "the guard room and the reception" },
        { 3300, 6, "the west balcony" },
        { 4300, 9, "the dining room, the toilets and the garden" },
        { 5900, 9, "back east, over the pursuer in the entrance hall" },
        { 6300, 10, "up the living room's ladder: the bridal chamber" },
        { 7000, 10, "waiting on the west ledge of Lancelot's chamber for the ghost to pass" },
        { 7400, 11, "Lancelot's chamber, waiting on the middle ledge for the ghost to pass under it" },
        { 7700, 11, "out of the hole over the music room's ladder, in the east balcony" },
        { 8300, 12, "the east balcony; east across into the chapel's first level, onto its west ledge" },
        { 8700, 13, "the chapel's first level, under the bat; up the ladder" },
        { 9200, 14, "the chapel's second level; up the ladder" },
        { 9600, 15, "the chapel's third level, under the crow; east into the bell tower" },
        { 10100, 16, "the bell tower, over the sled of spikes; up the ladder" },
        { 10600, 17, "the bell tower's upper level; up the ladder" },
        { 11500, 18, "the top of the bell tower; down its ladder, west into the chapel's third level" },
        { 12000, 18, "down the chapel's ladders, up a little onto the chapel's west ledge" },
        { 12400, 19, "the chapel; east into the cemetery, out of the hole over the crypt's ladder" },
        { 12760, 20, "the cemetery's east ledge" },
        { 13450, 21, "back west under the cemetery's bat, down the ladder into the crypt" },
        { 13800, 23, "the crypt's ledges under the falling spikes; turning by its east wall" },
        { 14300, 23, "west through the chapel stairs into the laundry" },
        { 14700, 24, "the laundry; up its ladder into the music room" },
        { 15300, 25, "the music room; back west along its floor, out of the hole over the laundry's ladder" },
        { 15800, 26, "the theatre; down by its ladder and west into the living room" },
        { 16300, 27, "the living room's gem; down off the west ledge between the spikes and the mechanism" },
        { 16500, 27, "the mechanism pushed into the fire, the teleporter behind it to the roof" },
        { 16735, 29, "the roof's two gems" },
        { 17200, 29, "down the roof's ladder into the attic" },
    };

    [Fact]
    public void The_route_collects_all_thirty_gems_without_losing_a_life_and_reaches_the_ending_in_the_attic()
    {
        using var h = Games.Create(new RecordingAudio());
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        // Installed before the first step, so that the script's frames and the test's count start
        // together.
        h.UseScript(File.ReadAllText(Path.Combine(Games.ContentRoot, "scripts", "house-route.txt")));
        h.Step();
        // The gem counter sits on the hero's body part, not on the hero object itself. The
        // reference is kept and read again at each checkpoint.
        var counter = h.Get<Gem>("Hbody");
        // Frames run so far; the step above was the first.
        var frame = 1;
        foreach (var row in Checkpoints)
        {
            var (at, gems, where) = ((int)row[0], (int)row[1], (string)row[2]);
            // Runs just the frames still missing: the first row steps 400 - 1 = 399, the second
            // 1300 - 400 = 900. The rows must therefore stay in ascending order of frame.
            h.Step(at - frame);
            frame = at;
            Assert.True(gems == counter.gem, $"frame {at}, {where}: {counter.gem} gems, {gems} expected");
            // The expected text comes from the game's own formatter, so this checks that the
            // display kept up with the counter, not how the text is worded.
            Assert.Equal(PrendreObjet.GemText(gems), h.Get<UiText>("Joyaux").Text);
        }

        // At frame 17200 the count is 29, and the ending must not have begun before the last gem
        // is taken.
        Assert.False(h.Get<Performances>("Main Camera").EndOfTheGame);
        // 17380 - 17200 leaves 180 frames for the last gem and for the ending to set its message
        // and camera.
        h.Step(17380 - frame);
        Assert.Equal(30, counter.gem);
        Assert.Equal(PrendreObjet.GemText(30), h.Get<UiText>("Joyaux").Text);
        Assert.Equal(Mort.StartingLives, h.Get<Mort>("Hbody").Lives);
        Assert.True(h.Get<Performances>("Main Camera").EndOfTheGame);
        Assert.Equal("GONGRATULATIONS ! BRAVO !", h.Get<Msg>("Message").msg);
        var camera = h.Get<Camera>("Main Camera");
        // Position and size are compared exactly, so the camera has to have arrived at its final
        // view by this frame, not be on its way there.
        Assert.Equal(new Vector3(-18f, 54f, -10f), camera.SceneObject.Transform.Position);
        Assert.Equal(127f, camera.orthographicSize);
        h.AssertNoErrors();
    }
}
