/*
 * Plays scripted mouse and touch input against the UiFixture scene and checks what its Continue
 * button does. Each script line starts with the frame it belongs to, counted from 0, and Step runs
 * that many further frames, so a test can look at the state between two events.
 * PauseStub.continued counts the calls that reached the target, while UiButton.PressCount counts
 * the presses of the button itself. The two differ when a call cannot be resolved.
 */
using Manoir.Platform.UI;

namespace Manoir.Platform.Tests.UI;

public sealed class ButtonTests
{
    [Theory]
    [InlineData("mouse", "0 pointer-down {0}\n2 pointer-up\n")]
    [InlineData("touch", "0 touch 3 {0}\n2 untouch 3\n")]
    [InlineData("mouse moved in first", "0 pointer-move {0}\n1 pointer-down {0}\n2 pointer-up\n")]
    public void A_press_from_the_mouse_or_a_touch_calls_the_named_operation_once_on_release(string how, string script)
    {
        using var h = UiFixture.Load();
        h.UseScript(string.Format(script, UiFixture.ButtonCentre));
        var pause = h.Get<PauseStub>("Pause Menu");
        // Runs frames 0 and 1, so the release in frame 2 is still to come; the next Step covers it
        // and two more frames, in which a repeated call would show.
        h.Step(2);
        Assert.True(pause.continued == 0, $"{how}: called before the pointer came up");
        h.Step(3);
        Assert.True(pause.continued == 1, $"{how}: called {pause.continued} times");
        Assert.Equal(1, h.Get<UiButton>("Continue").PressCount);
    }

    [Fact]
    public void A_touch_and_the_mouse_both_press_the_same_button()
    {
        using var h = UiFixture.Load();
        h.UseScript($"0 touch 1 {UiFixture.ButtonCentre}\n1 untouch 1\n5 pointer-down {UiFixture.ButtonCentre}\n6 pointer-up\n");
        h.Step(10);
        Assert.Equal(2, h.Get<PauseStub>("Pause Menu").continued);
    }

    /// <summary>
    /// {0} is the centre of the button and {1} a point outside it. The rows are: down on and up
    /// off, down off and up on, and a touch that slides off before it ends.
    /// </summary>
    [Theory]
    [InlineData("0 pointer-down {0}\n1 pointer-move {1}\n2 pointer-up\n")]
    [InlineData("0 pointer-down {1}\n1 pointer-move {0}\n2 pointer-up\n")]
    [InlineData("0 touch 1 {0}\n1 touch 1 {1}\n2 untouch 1\n")]
    public void A_pointer_that_goes_down_or_up_off_the_button_does_not_press_it(string script)
    {
        using var h = UiFixture.Load();
        h.UseScript(string.Format(script, UiFixture.ButtonCentre, UiFixture.Outside));
        h.Step(6);
        Assert.Equal(0, h.Get<PauseStub>("Pause Menu").continued);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_inactive_calls_nothing()
    {
        using var h = UiFixture.Load();
        h.Get<UiButton>("Continue").interactable = false;
        h.UseScript($"0 pointer-down {UiFixture.ButtonCentre}\n1 pointer-up\n4 pointer-down {UiFixture.ButtonCentre}\n5 pointer-up\n");
        // Frames 0 to 2 hold the first press, made while the button is not interactable. The
        // switch to inactive comes before frame 3, so the second press, in frames 4 and 5, meets
        // only that state.
        h.Step(3);
        h.Get<UiButton>("Continue").interactable = true;
        h.Object("Continue").SetActive(false);
        h.Step(4);
        Assert.Equal(0, h.Get<PauseStub>("Pause Menu").continued);
    }

    /// <summary>
    /// GetHashCode is public and takes no parameters, but every object has it, so it must be
    /// refused as well. String is a .NET type and no component.
    /// </summary>
    [Theory]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: Resume }]", "no public method 'Resume' without parameters")]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: GetHashCode }]", "no public method 'GetHashCode'")]
    [InlineData("[{ target: \"Pause Menu\", component: String, method: Clear }]", "'String' is not a component type")]
    [InlineData("[{ target: Nowhere, component: PauseStub, method: Continue }]", "no object 'Nowhere'")]
    [InlineData("[{ target: Canvas, component: PauseStub, method: Continue }]", "'Canvas' has no PauseStub")]
    public void A_call_that_cannot_be_resolved_is_reported_at_load_naming_the_button_and_calls_nothing(string onClick, string why)
    {
        using var h = UiFixture.Load(onClick);
        var error = Assert.Single(h.Game.Log.Recent, e => e.Text.Contains("Button 'Canvas/Continue'"));
        Assert.Contains(why, error.Text);
        h.UseScript($"0 pointer-down {UiFixture.ButtonCentre}\n1 pointer-up\n");
        h.Step(3);
        Assert.Equal(0, h.Get<PauseStub>("Pause Menu").continued);
        // The press itself still counts; only its call is dropped.
        Assert.Equal(1, h.Get<UiButton>("Continue").PressCount);
    }

    [Theory]
    [InlineData("[{ target: Continue, component: UiButton, method: Press }]")]
    [InlineData("[{ target: \"Pause Menu\", component: PauseStub, method: Continue }, { target: \"Canvas/Continue\", component: UiButton, method: Press }]")]
    public void A_press_that_leads_back_to_its_own_button_is_made_once_and_named_in_one_warning(string onClick)
    {
        using var h = UiFixture.Load(onClick);
        h.UseScript($"0 pointer-down {UiFixture.ButtonCentre}\n1 pointer-up\n");
        h.Step(3);
        // The press made from within onClick is not counted either, so the count stays at 1
        // instead of recursing.
        Assert.Equal(1, h.Get<UiButton>("Continue").PressCount);
        Assert.Single(h.Game.Log.Recent, e => e.Text == "Button 'Canvas/Continue': its press leads back to itself; the press within is not made.");
        // Only the second row calls PauseStub. Its call stands before the one that loops back and
        // must still be made once.
        if (onClick.Contains("PauseStub")) Assert.Equal(1, h.Get<PauseStub>("Pause Menu").continued);
    }

    [Fact]
    public void Pointer_hooks_come_in_order_to_the_element_under_the_pointer()
    {
        using var h = UiFixture.Load();
        h.UseScript($"0 pointer-move {UiFixture.Outside}\n1 pointer-move {UiFixture.ButtonCentre}\n2 pointer-down {UiFixture.ButtonCentre}\n"
            + $"3 pointer-up\n4 pointer-move {UiFixture.Outside}\n5 touch 7 {UiFixture.ButtonCentre}\n6 untouch 7\n");
        h.Step(8);
        // The mouse reports as pointer -1 and a touch by its own number. A touch has no hovering,
        // so its start gives enter and down together and its end gives up and exit.
        Assert.Equal(new[] { "enter -1", "down -1", "up -1", "exit -1", "enter 7", "down 7", "up 7", "exit 7" },
            h.Get<PointerLog>("Continue").Journal);
    }
}
