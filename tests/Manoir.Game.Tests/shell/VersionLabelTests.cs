/*
 * Builds a game with a version of the test's choosing and checks that the loading screen's visible
 * label shows it after a "v".
 */
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

public sealed class VersionLabelTests
{
    [Fact]
    public void The_loading_screen_shows_the_version_the_game_was_built_with()
    {
        using var h = Games.Create(version: "2.3.4");
        Assert.True(h.Game.Scenes.Load(0));
        h.Step();
        var label = h.Object("VersionText");
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal("v2.3.4", label.GetComponent<UiText>()!.text);
        h.AssertNoErrors();
    }
}
