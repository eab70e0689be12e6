/*
 * Plays the house headless with a temporary folder for preferences, save and splits, and checks
 * what the speedrun timer counts, shows and keeps. House opens a game on that folder, View brings
 * a room into view and Win forces the ending; the tests join these with counted steps, 60 to the
 * second. Games opened in turn by one test share the folder, which is how a run or a best time
 * passes from one to the next.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.House;
using Manoir.Game.Shell;
using Manoir.Game.Speedrun;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Speedrun;

/// <summary>
/// The speedrun timer in the house: it times the run and the room in view, stands still under a
/// pause, shows in its corner only when turned on, carries the run over a Continue, and at the
/// ending shows the run's splits beside the bests before it and keeps the better times.
/// </summary>
public sealed class SpeedrunTimerTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, since xUnit makes a new instance for each; the tests
    /// dispose their games before Dispose deletes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-speedrun").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string SplitsPath => Path.Combine(_dir, SplitsFile.FileName);

    /// <summary>
    /// Settings and session are filled in before the house is loaded, so the timer starts with them
    /// in place. The two steps at the end already count towards the run, so tests allow for them or
    /// subtract a starting time.
    /// </summary>
    private HeadlessGame House(bool timer = true, bool resume = false)
    {
        var h = Games.Create(prefsPath: Path.Combine(_dir, "prefs.json"));
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { SpeedrunTimer = timer };
        h.Game.ChangeSettings(s);
        var session = h.Game.Shared<Session>();
        session.SavePath = Path.Combine(_dir, SavedGameFile.FileName);
        session.Resume = resume;
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Looks through the scene's root objects only; roots without a Room give null and are passed
    /// over, and a name no room has makes First throw.
    /// </summary>
    private static void View(HeadlessGame h, string room) =>
        h.Scene.Roots.Select(r => r.GetComponent<Room>()).First(r => r?.RoomName == room)!.Frame();

    private static SpeedrunTimer Timer(HeadlessGame h) => h.Get<SpeedrunTimer>(SpeedrunTimer.HolderName);

    [Fact]
    public void The_run_and_each_room_in_view_are_timed_a_pause_stops_both_and_the_corner_shows_them()
    {
        using var h = House();
        var timer = Timer(h);
        // Time already run during loading steps, all of it in the entrance hall; taken off below
        // so that 60 steps come to 1.0 s.
        var start = timer.Run.Run;
        Assert.Equal("Entrance hall", timer.CurrentRoom);
        h.Step(60);
        View(h, "Kitchen");
        h.Step(90);
        Assert.Equal(1.0, timer.Run.Room("Entrance hall")!.Value - start, 2);
        Assert.Equal(1.5, timer.Run.Room("Kitchen")!.Value, 2);
        Assert.Equal(Splits.Clock(timer.Run.Run) + "\nKitchen  0:01.5", h.Get<UiText>("SpeedrunTimer").Text);

        h.Get<UiButton>("PauseButton").Press();
        h.Step(120);
        // Two seconds pass under the pause. Had either clock kept going it would be about 2 s too
        // high, while one decimal place leaves room for a frame or so around the press.
        Assert.Equal(1.5, timer.Run.Room("Kitchen")!.Value, 1);
        Assert.Equal(2.5 + start, timer.Run.Run, 1);
    }

    [Fact]
    public void Turned_off_the_corner_is_empty_but_the_run_is_timed_all_the_same()
    {
        using var h = House(timer: false);
        h.Step(30);
        Assert.Equal("", h.Get<UiText>("SpeedrunTimer").Text);
        // 30 steps are 0.5 s, so 0.4 leaves a margin while still proving that the hidden timer
        // ran.
        Assert.True(Timer(h).Run.Run > 0.4);
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { SpeedrunTimer = true };
        h.Game.ChangeSettings(s);
        h.Step();
        Assert.StartsWith("0:00.", h.Get<UiText>("SpeedrunTimer").Text);
    }

    [Fact]
    public void A_continue_carries_the_run_on_from_the_last_room_change_and_a_new_game_starts_at_zero()
    {
        using (var first = House())
        {
            first.Step(60);
            // The room change is what puts the hall's time in the file: 62 steps by then, a little
            // over 1 s.
            View(first, "Kitchen");
            first.Step(3);
        }
        var kept = SplitsFile.Load(SplitsPath, new Platform.Logging.DevLog()).Current;
        Assert.True(kept.Room("Entrance hall") > 1.0);

        using (var resumed = House(resume: true))
        {
            var run = Timer(resumed).Run;
            // The upper bound allows six frames, enough for the steps House takes after loading,
            // which add to the hall again.
            Assert.InRange(run.Room("Entrance hall")!.Value, kept.Room("Entrance hall")!.Value, kept.Room("Entrance hall")!.Value + 0.1);
            Assert.True(run.Run >= kept.Run);
        }
        // The file still holds the earlier run here, so a start near zero shows that a new game
        // does not take it up.
        using var fresh = House(resume: false);
        Assert.True(Timer(fresh).Run.Run < 0.1);
        Assert.Null(Timer(fresh).Run.Room("Kitchen"));
    }

    private static void Win(HeadlessGame h)
    {
        // With the count at 29, one more gem laid on the body is picked up and sets off the
        // ending; the wait for the summary is capped at 600 frames.
        h.Get<Gem>("Hbody").gem = 29;
        var gem = h.Scene.FindByPath("Entree/GemEntree1")!;
        var body = h.Object("Hbody").Transform.Position;
        gem.Transform.Position = new Vector3(body.X, body.Y + 0.5f, 0f);
        h.StepUntil(() => h.Get<Ending>("PauseControl").SummaryShown, 60 * 10);
    }

    [Fact]
    public void The_ending_shows_the_splits_beside_the_bests_before_and_the_bests_keep_the_better_times()
    {
        // An earlier finished run: a slow hall and a quick kitchen.
        var earlier = new Splits();
        earlier.Add("Entrance hall", 100);
        earlier.Add("Kitchen", 0.5);
        // Written before the house opens, as the bests to beat: 100 + 0.5 = 100.5 s, shown below
        // as 1:40.5.
        SplitsFile.Save(SplitsPath, earlier, new Splits(), new Platform.Logging.DevLog());

        using var h = House();
        h.Step(30);
        View(h, "Kitchen");
        h.Step(60);
        View(h, "Entrance hall");
        Win(h);
        Assert.True(h.Object("EndingSplits").ActiveInHierarchy);
        Assert.Equal("Run " + Splits.Clock(Timer(h).Run.Run) + " / 1:40.5", h.Get<UiText>("SplitsRun").Text);
        var rooms = h.Get<UiText>("SplitsColumn1").Text.Split('\n');
        // The hall's own time depends on how long the ending takes to come up, so only its minutes
        // are checked.
        Assert.StartsWith("Entrance hall  0:", rooms[0]);
        Assert.EndsWith(" / 1:40.0", rooms[0]);
        Assert.Equal("Kitchen  0:01.0 / 0:00.5", rooms[1]);

        var best = SplitsFile.Load(SplitsPath, new Platform.Logging.DevLog()).Best;
        Assert.True(best.Room("Entrance hall") < 20, "this run's hall is the best now");
        // This run's kitchen took 60 steps, 1.0 s, so the earlier 0.5 stays.
        Assert.Equal(0.5, best.Room("Kitchen"));
        Assert.True(best.Run < 20);
    }

    [Fact]
    public void With_the_timer_off_the_ending_shows_no_splits_but_the_bests_are_kept()
    {
        using var h = House(timer: false);
        h.Step(30);
        Win(h);
        Assert.False(h.Object("EndingSplits").ActiveInHierarchy);
        Assert.True(SplitsFile.Load(SplitsPath, new Platform.Logging.DevLog()).Best.Run > 0.4);
    }
}
