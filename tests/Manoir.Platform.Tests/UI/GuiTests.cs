using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.UI;

/// <summary>Draws one immediate-mode button and notes the frames it reported a click.</summary>
public sealed class GuiClicker : Behaviour
{
    public readonly List<long> Clicks = new();

    protected override void OnGui()
    {
        if (Gui.Button(new Rect(100, 100, 200, 50), "Quit")) Clicks.Add(Time.FrameCount);
    }
}

public sealed class GuiTests
{
    [Theory]
    // Script (rect x 100..300, y 100..150 from the top left of 1280 x 720) and the frames a click is reported.
    [InlineData("0 pointer-down 0.15 0.17\n3 pointer-up\n", "3")]
    [InlineData("0 pointer-down 0.15 0.17\n1 pointer-up\n4 pointer-down 0.15 0.17\n5 pointer-up\n", "1 5")]
    [InlineData("0 pointer-down 0.5 0.5\n1 pointer-move 0.15 0.17\n2 pointer-up\n", "")]
    [InlineData("0 pointer-down 0.15 0.17\n1 pointer-move 0.5 0.5\n2 pointer-up\n", "")]
    [InlineData("0 touch 2 0.15 0.17\n2 untouch 2\n", "2")]
    public void A_gui_button_is_true_on_the_frame_a_press_inside_it_ends_inside_it(string script, string frames)
    {
        using var h = HeadlessGame.Create(r => r.Register<GuiClicker>());
        var clicker = h.NewScene().CreateObject("gui").AddComponent<GuiClicker>();
        h.UseScript(script);
        h.Step(8);
        Assert.Equal(frames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse), clicker.Clicks);
        Assert.Equal("Quit", Assert.Single(h.Game.Gui.Commands).Text);
    }
}
