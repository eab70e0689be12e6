using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Speedrun;

/// <summary>
/// The ending's splits, shown with the speedrun timer on: the run's time beside the best before it,
/// then each room's time beside its best, in columns.
/// </summary>
public sealed class SplitsBoard : Behaviour
{
    public UiText? runText;
    public UiText? column1;
    public UiText? column2;
    public UiText? column3;

    /// <summary>Rooms a column holds before the next one is begun (the house's thirty fit three).</summary>
    public const int LinesPerColumn = 10;

    public void Show(Splits run, Splits bestBefore)
    {
        if (runText != null) runText.Text = RunLine(run, bestBefore);
        var lines = RoomLines(run, bestBefore);
        var columns = new[] { column1, column2, column3 };
        var per = Math.Max(LinesPerColumn, (lines.Count + columns.Length - 1) / columns.Length);
        for (var c = 0; c < columns.Length; c++)
        {
            if (columns[c] is { } column) column.Text = string.Join("\n", lines.Skip(c * per).Take(per));
        }
        SceneObject.SetActive(true);
    }

    /// <summary>"Run 12:34.5   best 11:02.3".</summary>
    public static string RunLine(Splits run, Splits bestBefore) =>
        "Run " + Splits.Clock(run.Run) + Best(bestBefore.Run > 0 ? bestBefore.Run : null);

    /// <summary>One line a room in the order of the run: "Kitchen 0:21.3 / 0:18.0" (the best before this run, "-" for none).</summary>
    public static List<string> RoomLines(Splits run, Splits bestBefore) =>
        run.Rooms.Select(room => room + "  " + Splits.Clock(run.Room(room) ?? 0) + Best(bestBefore.Room(room))).ToList();

    private static string Best(double? seconds) => " / " + (seconds is { } s ? Splits.Clock(s) : "-");
}
