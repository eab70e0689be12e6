using System.Globalization;
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.Input;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;
using Manoir.Game.House;

namespace Manoir.Game.Tests.House;

/// <summary>
/// content/scripts/house-route.txt in the real house: the recorded way from the entrance hall
/// through every room, collecting all thirty gems, to the ending. Its "#@ ROOM GEMS" marks are the
/// checkpoints: the rooms the view enters, in order, with the gems taken before each, so that a
/// change to a room that breaks the way shows here by name.
/// </summary>
public sealed class HouseRouteTests
{
    /// <summary>Frames the route may take before the test gives up.</summary>
    private const int MaxFrames = 60 * 60 * 15;

    [Fact]
    public void The_route_passes_its_checkpoints_collects_all_thirty_gems_without_losing_a_life_and_reaches_the_ending() => Replay();

    /// <summary>
    /// The same route started as the program starts it: the loading screen first, then the house
    /// (and, in a player's run, the title waiting between them for New game), so that the house
    /// comes in a number of frames later that the route must not depend on.
    /// </summary>
    [Theory]
    [InlineData("house-route.txt", false)]
    [InlineData("house-route-from-title.txt", true)]
    public void From_the_loading_screen_the_route_reaches_the_ending_as_it_does_from_the_house(string script, bool title) =>
        Replay(script: script, fromLoadingScreen: true, title: title);

    /// <summary>Replays the route in the house of <paramref name="contentRoot"/> (none: the repository's), whose rooms lie <paramref name="shift"/> from where the repository has them.</summary>
    internal static void Replay(string? contentRoot = null, Vector3 shift = default, string script = "house-route.txt",
        bool fromLoadingScreen = false, bool title = false)
    {
        using var h = Games.Create(new RecordingAudio(), contentRoot: contentRoot);
        h.Game.Shared<Session>().Title = title;
        Assert.True(fromLoadingScreen ? h.Game.Scenes.Load(0) : h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        var route = InputScript.Load(Path.Combine(Games.ContentRoot, "scripts", script));
        var device = h.UseScript(route);
        h.Step();
        var loading = h.StepUntil(() => h.Scene.BuildIndex == 1 || device.Failure != null, 60 * 120);
        Assert.True(device.Failure == null, device.Failure);
        Assert.True(h.Scene.BuildIndex == 1, $"the house has not come in after {loading} frames");
        if (fromLoadingScreen) Assert.True(loading > 60, $"the house came in {loading} frames after the loading screen: it was not shown");
        var checkpoints = route.Marks.Select(Checkpoint.Parse).ToList();
        Assert.NotEmpty(checkpoints);

        var rooms = h.Scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>()
            .ToDictionary(r => r.CameraPosition, r => r.SceneObject.Name);
        var counter = h.Get<Gem>("Hbody");
        var mort = h.Get<Mort>("Hbody");
        var camera = h.Object("Main Camera");
        var performances = h.Get<Performances>("Main Camera");
        var hero = h.Object("hero");
        var next = 0;
        var current = "";
        var ended = -1;
        for (var frame = 1; frame < MaxFrames && (ended < 0 || frame < ended + 60); frame++)
        {
            h.Step();
            Assert.True(device.Failure == null, device.Failure + Where());
            Assert.True(mort.Lives == Mort.StartingLives, "a life is lost" + Where());
            if (performances.EndOfTheGame && ended < 0) ended = frame;
            if (rooms.TryGetValue(camera.Transform.Position, out var room) && room != current)
            {
                current = room;
                if (next < checkpoints.Count && checkpoints[next].Room == room)
                {
                    Assert.True(checkpoints[next].Gems == counter.gem,
                        $"{checkpoints[next].Where}: {room} entered with {counter.gem} gems, {checkpoints[next].Gems} expected" + Where());
                    next++;
                }
            }

            string Where() => $" (frame {frame}, the view on {current}, the hero at {hero.Transform.Position.X:0.##}, {hero.Transform.Position.Y:0.##}, {counter.gem} gems)";
        }

        Assert.True(next == checkpoints.Count, $"the route stops before {(next < checkpoints.Count ? checkpoints[next].Where : "")}, with {counter.gem} gems in {current}");
        Assert.True(device.Finished);
        Assert.Equal(30, counter.gem);
        Assert.Equal(PrendreObjet.GemText(30), h.Get<UiText>("Joyaux").Text);
        Assert.True(performances.EndOfTheGame);
        Assert.Equal("GONGRATULATIONS ! BRAVO !", h.Get<Msg>("Message").msg);
        var view = h.Get<Camera>("Main Camera");
        Assert.Equal(PrendreObjet.EndCameraPosition + shift, view.SceneObject.Transform.Position);
        Assert.Equal(PrendreObjet.EndCameraSize, view.orthographicSize);
        h.AssertNoErrors();
    }

    /// <summary>A "#@ ROOM GEMS" mark: the room the view enters next and the gems taken before.</summary>
    private readonly record struct Checkpoint(string Room, int Gems, string Where)
    {
        public static Checkpoint Parse(InputMark mark)
        {
            var parts = mark.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _),
                $"{mark.Source}:{mark.Line}: a checkpoint reads '#@ ROOM GEMS'");
            return new Checkpoint(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), $"{Path.GetFileName(mark.Source)}:{mark.Line}");
        }
    }
}
