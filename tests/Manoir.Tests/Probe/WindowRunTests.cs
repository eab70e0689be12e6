/*
 * Checks CommandLine.MayOpenWindow against a table of whole command lines, each split into
 * arguments at its spaces.
 */
namespace Manoir.Tests.Probe;

/// <summary>Which command lines have their display checked as the program starts, beside the reading of the rest.</summary>
public sealed class WindowRunTests
{
    /// <summary>
    /// The same --scene house expects true beside --mute but false beside --headless or
    /// --check-content.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--scene house --mute", true)]
    [InlineData("--input content/scripts/house-route.txt --frames 400 --screenshot 60:a.png", true)]
    [InlineData("--map house.png", true)]
    [InlineData("--headless --scene house --frames 1", false)]
    [InlineData("--scene house --check-content", false)]
    [InlineData("--rewrite-scripts --input a.txt", false)]
    [InlineData("--help", false)]
    [InlineData("-h", false)]
    [InlineData("-?", false)]
    [InlineData("--version", false)]
    public void Only_a_run_that_may_open_a_window_checks_its_display_early(string args, bool window)
    {
        // Dropping empty entries turns "" into no arguments at all, not one empty argument.
        Assert.Equal(window, CommandLine.MayOpenWindow(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }
}
