/*
 * Measures strings with TextDrawer and compares the sizes with UiRect rectangles, so no picture
 * has to be looked at. Button labels are checked by Overflowing while the settings change, scene
 * texts in one pass after loading, and questions one per case. The first two gather their misfits
 * and assert at the end, so a single failure lists them together. The label test keeps them in a
 * set, where the same misfit met in several states appears once.
 */
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Shell;

/// <summary>
/// Every label on a button of the house's panels fits inside the button's rim, in each state the
/// settings can show (on, off, auto), and every text of the title's and the house's screens
/// inside its own box, measured in the game's own font.
/// </summary>
public sealed class ButtonLabelFitTests
{
    /// <summary>Reference pixels kept clear at each side of a label: the button's rim and some air.</summary>
    private const float Margin = 12f;

    [Fact]
    public void Each_buttons_label_fits_inside_the_button_in_every_state_of_the_settings()
    {
        using var h = Games.House();
        h.Step(60);
        // The pad opens the pause menu, moves one entry down and accepts it. The assert below
        // stops the test if that entry no longer leads to the settings, since the toggles would
        // then be measured on the wrong panel.
        h.UseScript("0 press PadStart\n4 press PadDown\n8 press PadA\n");
        h.Step(12);
        Assert.True(h.Object("Settings").ActiveInHierarchy);
        var settings = h.Get<SettingsMenu>("Settings");
        var problems = new SortedSet<string>();
        for (var state = 0; state < 6; state++)
        {
            // Measuring comes before the changes, so the first pass sees the settings as they
            // opened. The step at the end of each pass lets the labels take their new text before
            // the next measurement. Fullscreen is toggled after passes 1, 3 and 5 only, so it
            // changes at half the pace of the other two.
            Overflowing(h, problems);
            settings.TogglePauseWhenUnfocused();
            settings.CycleTouchButtons();
            if (state % 2 == 1) settings.ToggleFullscreen();
            h.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("loading")]
    [InlineData("house")]
    [InlineData("ropes")]
    [InlineData("arcade")]
    public void Each_text_of_the_scenes_screens_fits_inside_its_own_box(string scene)
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load(scene), h.Game.Scenes.LastError?.Message);
        h.Step();
        var font = h.Game.Assets.Get<Font>(Font.DefaultPath);
        var problems = new List<string>();
        foreach (var o in h.Scene.AllObjects().Where(o => o.GetComponent<UiText>() != null && o.GetComponent<UiRect>() != null))
        {
            var text = o.GetComponent<UiText>()!;
            var box = o.GetComponent<UiRect>()!.LocalRect;
            var size = TextDrawer.Measure(null, text.font ?? font, text.Text, text.fontSize);
            // Half a unit of rounding is forgiven in either direction: a box 200 wide accepts
            // 200.4 and rejects 200.6.
            if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
                problems.Add($"{o.Path}: {size.X:0} x {size.Y:0} in a box of {box.Width:0} x {box.Height:0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The new game question is a format string, so it is filled with a sample progress text and
    /// measured at the length a player would see.
    /// </summary>
    public static TheoryData<string> Questions => new()
    {
        Pause.QuitQuestion,
        Pause.QuitQuestionUnsaved,
        RestartGame.Question,
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Manoir.Game.Shell.TitleMenu.NewGameQuestion, "29 gems, 99:59:59"),
        Manoir.Game.Shell.TitleMenu.QuitQuestion,
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Each_question_fits_inside_the_questions_box(string question)
    {
        using var h = Games.House();
        var box = h.Get<UiRect>("Question");
        // Only the font size is taken from the scene's text; the string measured is the case's
        // own, and here no rounding is forgiven.
        var text = h.Get<UiText>("Question");
        var size = TextDrawer.Measure(null, h.Game.Assets.Get<Font>(Font.DefaultPath), question, text.fontSize);
        Assert.True(size.X <= box.LocalRect.Width && size.Y <= box.LocalRect.Height,
            $"{size.X:0} x {size.Y:0} in a box of {box.LocalRect.Width:0} x {box.LocalRect.Height:0}");
    }

    private static void Overflowing(HeadlessGame h, SortedSet<string> problems)
    {
        var font = h.Game.Assets.Get<Font>(Font.DefaultPath);
        // A placeholder's widths would say nothing about the real labels, so the check stops here.
        Assert.False(font.IsPlaceholder, "the game's font is loaded");
        foreach (var button in h.Scene.AllObjects().Where(o => o.GetComponent<UiButton>() != null))
        {
            // The margin comes off both sides: a button 200 wide leaves 176 for its label. Height
            // is not compared.
            var room = button.GetComponent<UiRect>()!.LocalRect.Width - 2 * Margin;
            var labels = new List<UiText>();
            // Inactive children are included, so a label hidden at the moment is measured as well.
            button.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
            {
                var width = TextDrawer.Measure(null, label.font ?? font, label.Text, label.fontSize).X;
                if (width > room)
                    problems.Add($"{button.Path}: \"{label.Text}\" is {width:0} wide, the button has {room:0} inside its rim");
            }
        }
    }
}
