/*
 * Checks the splits on their own, without a game: how times add up, how a finished run is merged
 * into the bests, how a time is written out and how both sets survive a trip through the file. Of
 * builds a run from a list of visits, and the file tests save and load in a temporary folder. A
 * file that can't be read must cost the player nothing but the bests: it is moved aside, not
 * deleted.
 */
using Manoir.Game.Speedrun;
using Manoir.Platform.Logging;

namespace Manoir.Game.Tests.Speedrun;

/// <summary>A run's splits, the bests they make and splits.json, which keeps both.</summary>
public sealed class SplitsTests : IDisposable
{
    /// <summary>
    /// Starts empty for each case, which the count of files left after a bad load relies on.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("manoir-splits").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string FilePath => Path.Combine(_folder, SplitsFile.FileName);

    /// <summary>
    /// Each pair is one visit, added in order, so a room may be listed more than once.
    /// </summary>
    private static Splits Of(params (string Room, double Seconds)[] rooms)
    {
        var s = new Splits();
        foreach (var (room, seconds) in rooms) s.Add(room, seconds);
        return s;
    }

    [Fact]
    public void Time_in_a_room_adds_up_over_visits_in_the_order_first_entered_and_time_outside_rooms_counts_for_the_run_only()
    {
        // The run is 2 + 3 + 0.5 + 1 = 6.5: the unnamed 0.5 counts for the run alone, and the
        // negative and NaN times are dropped.
        var s = Of(("Hall", 2), ("Kitchen", 3), ("", 0.5), ("Hall", 1), ("Kitchen", -4), ("Hall", double.NaN));
        Assert.Equal(new[] { "Hall", "Kitchen" }, s.Rooms);
        Assert.Equal(3, s.Room("Hall"));
        Assert.Equal(3, s.Room("Kitchen"));
        Assert.Null(s.Room("Cellar"));
        Assert.Equal(6.5, s.Run);
    }

    [Fact]
    public void The_bests_take_the_shorter_run_and_each_room_s_shorter_time_and_keep_rooms_this_run_missed()
    {
        var best = Of(("Hall", 10), ("Kitchen", 20), ("Cellar", 5));
        var run = Of(("Hall", 12), ("Kitchen", 15), ("Attic", 7));
        var next = best.BestWith(run);
        Assert.Equal((10.0, 15.0, 5.0, 7.0), (next.Room("Hall")!.Value, next.Room("Kitchen")!.Value, next.Room("Cellar")!.Value, next.Room("Attic")!.Value));
        // The best run is kept apart from the rooms: the best rooms here add up to 37, not 34.
        Assert.Equal(34, next.Run);                  // the run 34 beats the best 35
        Assert.Equal(35, best.BestWith(Of(("Hall", 40))).Run);
        Assert.Equal(40, new Splits().BestWith(Of(("Hall", 40))).Run);   // no best yet: the first finished run is it
    }

    /// <summary>
    /// Tenths are cut off, not rounded, so 9.96 reads 0:09.9; hours appear only once there are any,
    /// and a time below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(9.96, "0:09.9")]
    [InlineData(61.25, "1:01.2")]
    [InlineData(3599.9, "59:59.9")]
    [InlineData(3723.4, "1:02:03.4")]
    [InlineData(-3, "0:00.0")]
    public void Times_read_in_minutes_seconds_and_tenths(double seconds, string text) => Assert.Equal(text, Splits.Clock(seconds));

    [Fact]
    public void The_file_keeps_the_bests_and_the_run_in_progress()
    {
        var log = new DevLog();
        // The bests go in first and the current run second, and Load hands them back in that
        // order.
        SplitsFile.Save(FilePath, Of(("Hall", 1.5), ("Entrée", 2.25)), Of(("Kitchen", 4)), log);
        var (best, current) = SplitsFile.Load(FilePath, log);
        Assert.Equal(new[] { "Hall", "Entrée" }, best.Rooms);
        Assert.Equal((1.5, 2.25, 3.75), (best.Room("Hall")!.Value, best.Room("Entrée")!.Value, best.Run));
        Assert.Equal((4.0, 4.0), (current.Room("Kitchen")!.Value, current.Run));
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{ "version": 2, "best": { "run": 1, "rooms": [] } }""")]
    [InlineData("""{ "version": 1, "best": { "run": -1, "rooms": [] } }""")]
    [InlineData("""{ "version": 1, "best": { "run": 1, "rooms": [ { "seconds": 2 } ] } }""")]
    [InlineData("""{ "version": 1, "best": { "run": 1, "rooms": [ 3 ] } }""")]
    [InlineData("""{ "version": 1, "current": [] }""")]
    [InlineData("[]")]
    public void A_file_that_cannot_be_used_is_set_aside_with_one_warning_and_the_timer_starts_without_bests(string text)
    {
        File.WriteAllText(FilePath, text);
        var log = new DevLog();
        var (best, current) = SplitsFile.Load(FilePath, log);
        Assert.Equal((0.0, 0, 0.0), (best.Run, best.Rooms.Count, current.Run));
        // One warning in all, however the text is wrong: broken JSON, another version, a negative
        // run, a room without a name or a list where an object belongs.
        var warning = Assert.Single(log.Recent);
        Assert.Contains(FilePath, warning.Text);
        Assert.False(File.Exists(FilePath));
        // The one file left has another name but the same text, so its contents can still be
        // recovered.
        var aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(text, File.ReadAllText(aside));
    }
}
