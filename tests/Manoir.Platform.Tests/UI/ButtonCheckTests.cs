/*
 * Checks ButtonCheck.Unresolved, which describes the onClick calls of a scene's buttons that
 * cannot be made. Each test writes a scene as YAML, has SceneReader turn it into root objects and
 * passes those on with the game's registry, which UiFixture.Register fills. No test presses a
 * button: the problems come from the scene as read.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Platform.Tests.UI;

public sealed class ButtonCheckTests
{
    /// <summary>
    /// The onClick list goes into the YAML as written. The text ends inside the Continue button
    /// without a line break, so a test can append more objects after an empty line, and their
    /// indent decides the parent. Pause Menu is inactive, yet calls aimed at it must resolve.
    /// </summary>
    private static string Scene(string onClick) => $$"""
        objects:
          - name: Menus
            children:
              - name: Pause Menu
                active: false
                components:
                  - type: PauseStub
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: Continue
                components:
                  - type: UiRect
                  - type: UiButton
                    onClick: {{onClick}}
        """;

    /// <summary>
    /// A null reason means no problem is expected. A target may be a bare name or a path from a
    /// root. The last row pairs a good call with a bad one, and only the bad one may be reported.
    /// </summary>
    [Theory]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: Continue }]", null)]
    [InlineData("[{ target: \"Menus/Pause Menu\", component: PauseStub, method: Continue }]", null)]
    [InlineData("[]", null)]
    [InlineData("[{ target: \"Pause Meny\", component: PauseStub, method: Continue }]", "no object 'Pause Meny'")]
    [InlineData("[{ target: \"Menus/Nothing\", component: PauseStub, method: Continue }]", "no object 'Menus/Nothing'")]
    [InlineData("[{ target: \"Pause Menu\", component: Pauze, method: Continue }]", "'Pauze' is not a component type")]
    [InlineData("[{ target: \"Canvas\", component: PauseStub, method: Continue }]", "'Canvas' has no PauseStub")]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: Resume }]", "no public method 'Resume' without parameters")]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: Continue }, { target: \"Pause Menu\", component: PauseStub, method: Stop }]", "no public method 'Stop'")]
    public void A_call_the_button_could_not_make_is_reported_with_the_file_and_the_button(string onClick, string? reason)
    {
        using var h = HeadlessGame.Create(UiFixture.Register);
        var roots = new SceneReader(h.Game.Content).ReadSceneText(Scene(onClick), "menu");
        var problems = ButtonCheck.Unresolved(roots, h.Game.Registry, "scenes/menu.yaml");
        if (reason == null)
        {
            Assert.Empty(problems);
            return;
        }
        var p = Assert.Single(problems);
        Assert.StartsWith("scenes/menu.yaml: button 'Canvas/Continue': ", p);
        Assert.Contains(reason, p);
    }

    [Theory]
    [InlineData("[{ target: Continue, component: UiButton, method: Press }]", "Canvas/Continue -> Canvas/Continue")]
    [InlineData("[{ target: Other, component: UiButton, method: Press }]", "Canvas/Continue -> Canvas/Other -> Canvas/Continue")]
    public void A_button_whose_presses_lead_back_to_it_is_a_content_problem(string onClick, string loop)
    {
        using var h = HeadlessGame.Create(UiFixture.Register);
        // The closing quotes take 8 columns off each line, which leaves Other at indent 6 like
        // Continue, so both are children of Canvas.
        var yaml = Scene(onClick) + """

              - name: Other
                components:
                  - type: UiRect
                  - type: UiButton
                    onClick: [{ target: Continue, component: UiButton, method: Press }]
        """;
        var roots = new SceneReader(h.Game.Content).ReadSceneText(yaml, "menu");
        var problems = ButtonCheck.Unresolved(roots, h.Game.Registry, "scenes/menu.yaml");
        // Other presses Continue too and so runs into the loop itself; only the message for
        // Continue is looked for, whatever else is listed.
        Assert.Contains($"scenes/menu.yaml: button 'Canvas/Continue': its onClick presses buttons that lead back to it ({loop}); the press within is not made.", problems);
    }

    [Fact]
    public void Every_bad_call_of_every_button_is_listed()
    {
        using var h = HeadlessGame.Create(UiFixture.Register);
        // Here 12 columns are taken off, which leaves Other at indent 2: a root object, so its
        // path is 'Other' and not 'Canvas/Other'.
        var yaml = Scene("[{ target: \"X\", component: PauseStub, method: Continue }, { target: \"Y\", component: PauseStub, method: Continue }]")
            + """

              - name: Other
                components:
                  - type: UiButton
                    onClick: [{ target: "Z", component: PauseStub, method: Continue }]
            """;
        var roots = new SceneReader(h.Game.Content).ReadSceneText(yaml, "menu");
        var problems = ButtonCheck.Unresolved(roots, h.Game.Registry, "menu.yaml");
        // Two from Continue, for X and Y, and one from Other, for Z.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("'Other'") && p.Contains("no object 'Z'"));
    }
}
