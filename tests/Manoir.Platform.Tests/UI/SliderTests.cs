using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.Tests.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Platform.Tests.UI;

public sealed class SliderTests
{
    [Theory]
    // min, max, whole numbers, value set by code, value kept, fill.
    [InlineData(0f, 10f, false, 2.5f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, false, -3f, 0f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f, 1f)]
    [InlineData(-1f, 1f, false, 0f, 0f, 0.5f)]
    [InlineData(0f, 4f, true, 2.6f, 3f, 0.75f)]
    [InlineData(0f, 1f, false, float.NaN, 0f, 0f)]
    public void A_slider_keeps_a_value_set_by_code_within_bounds_and_fills_by_it(float min, float max, bool whole, float set, float kept, float fill)
    {
        using var h = UiFixture.Load();
        var s = h.Get<UiSlider>("Volume");
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = whole;
        s.Value = set;
        Assert.Equal(kept, s.Value, 4);
        Assert.Equal(fill, s.Fill, 4);
    }

    [Fact]
    public void The_drawn_fill_follows_the_value_code_sets()
    {
        using var f = new RenderFixture(UiFixture.Yaml(), UiFixture.Register);
        var s = f.Headless.Get<UiSlider>("Volume");
        s.fillColor = Color.Green;
        float FillWidth() => f.Frame().Plain.Where(q => q.C0 == Quad.Pack(Color.Green)).Select(q => q.P1.X - q.P0.X).Single();
        // 400 px wide with a 2 px inset on each side: 396 px to fill.
        Assert.Equal(198f, FillWidth(), 2);
        s.Value = 2.5f;
        Assert.Equal(99f, FillWidth(), 2);
        s.Value = 10f;
        Assert.Equal(396f, FillWidth(), 2);
    }

    [Fact]
    public void Dragging_on_the_slider_sets_the_value_from_the_pointer()
    {
        using var h = UiFixture.Load();
        var changes = new List<float>();
        h.Get<UiSlider>("Volume").ValueChanged += changes.Add;
        // The slider spans x 440..840 at mid height: 0.375 of the screen is 480 px, a tenth of the way.
        h.UseScript("0 pointer-down 0.375 0.5\n1 pointer-move 0.5 0.5\n2 pointer-up\n3 pointer-move 0.6 0.5\n");
        h.Step(5);
        Assert.Equal(new[] { 1f, 5f }, changes);
    }
}
