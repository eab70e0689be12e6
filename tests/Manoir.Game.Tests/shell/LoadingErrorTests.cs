/*
 * Puts the real loading scene next to a house file that is broken on purpose. The message with its
 * file and line must take the place of the progress bar and stay readable as the scene loader's
 * last failure. A second test covers how such a message is broken into lines.
 */
using Manoir.Game.Shell;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

/// <summary>The real loading screen when the house cannot be loaded: the error takes the place of the progress bar.</summary>
public sealed class LoadingErrorTests
{
    [Fact]
    public void A_broken_house_shows_its_error_with_file_and_line_on_the_loading_screen_and_the_failure_is_kept()
    {
        var loading = File.ReadAllText(Path.Combine(Games.ContentRoot, "scenes", "loading.yaml"));
        // The unknown key stands on the third line of the house text, hence the 3 in the expected
        // message.
        using var content = new TempContent(("loading", loading), ("house", "objects:\n  - name: hall\n    colour: red\n"));
        // The panels the title shares with the house.
        var panels = Path.Combine(Games.ContentRoot, "scenes", "panels");
        Directory.CreateDirectory(content.PathOf("scenes/panels"));
        foreach (var panel in Directory.GetFiles(panels)) File.Copy(panel, Path.Combine(content.PathOf("scenes/panels"), Path.GetFileName(panel)));
        using var h = Games.Create(contentRoot: content.Root);
        Assert.True(h.Game.Scenes.Load(0));
        h.Step(30);

        Assert.Equal("loading", h.Scene.Name);
        var error = h.Get<UiText>("ErrorText");
        Assert.True(error.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("The house cannot be loaded:\nscenes/house.yaml:3: object 'hall': unknown key 'colour'", error.Text);
        Assert.False(h.Object("ProgressBar").ActiveSelf);
        Assert.False(h.Object("LoadingText").ActiveSelf);
        Assert.Contains("scenes/house.yaml:3:", h.Game.Scenes.LastFailure);
    }

    /// <summary>
    /// With a limit of 9, "one two" fits in 7 characters but "three four" would need 10, so it is
    /// split. A word above the limit, such as the 31 characters of the path, stays whole on its own
    /// line.
    /// </summary>
    [Theory]
    [InlineData("short", 20, "short")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("a scenes/house/Reception.yaml:65: b", 10, "a\nscenes/house/Reception.yaml:65:\nb")]
    public void The_error_is_broken_into_lines_at_spaces(string text, int length, string wrapped) =>
        Assert.Equal(wrapped, LoadingScreenControl.Wrap(text, length));
}
