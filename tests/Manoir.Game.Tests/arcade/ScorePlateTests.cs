/*
 * Loads the arcade scene without a window, sets a score and checks the plate's rectangle against
 * the drawn text: padded on every side, no wider than text and padding, and placed behind both
 * shadow and score. The text's own rectangle is rebuilt from font measurements, because the
 * label's box need not match it.
 */
using Manoir.Game.Arcade;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Arcade;

/// <summary>The dark plate behind the arcade's score (screen rectangles count y upward).</summary>
public sealed class ScorePlateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(1234500)]
    public void The_plate_covers_the_scores_text_with_room_on_every_side_and_is_drawn_behind_it(int points)
    {
        using var h = Games.Create();
        Assert.True(h.Game.Scenes.Load("arcade"), h.Game.Scenes.LastError?.Message);
        h.Step(2);
        h.Get<Score>("Score").score = points;
        // The label and the plate follow the new score during these steps, so measuring must wait
        // for them.
        h.Step(2);

        var text = h.Get<UiText>("Score");
        Assert.Equal("Score: " + points, text.Text);
        var size = TextDrawer.Measure(null, h.Game.Assets.Get<Font>(Font.DefaultPath), text.Text, text.fontSize);
        var box = h.Get<UiRect>("Score").LocalRect;
        // The text is centred across its box and hung from the top. With y upward, a box top at
        // 100 and a text 30 high put the lower edge at 70.
        var inked = new Rect(box.X + (box.Width - size.X) / 2f, box.YMax - size.Y, size.X, size.Y);
        var plate = h.Get<UiRect>("ScorePlate").LocalRect;
        var padding = h.Get<ScorePlate>("ScorePlate").padding;
        Assert.True(padding.X >= 4f && padding.Y >= 4f, $"padding {padding}");
        Assert.True(plate.X <= inked.X - padding.X + 0.01f && plate.XMax >= inked.XMax + padding.X - 0.01f
            && plate.Y <= inked.Y - padding.Y + 0.01f && plate.YMax >= inked.YMax + padding.Y - 0.01f,
            $"text at {inked}, plate at {plate}");
        Assert.True(plate.Width <= size.X + 2f * padding.X + 0.01f, $"a plate of {plate.Width} for a text of {size.X}: snug, not a band");

        var image = h.Get<UiImage>("ScorePlate");
        Assert.True(image.color.A >= 0.75f, $"the plate lets {1f - image.color.A:0.00} of the moon through");
        var order = h.Object("Canvas").Transform.Children.Select(c => c.Owner.Name).ToList();
        Assert.True(order.IndexOf("ScorePlate") < order.IndexOf("ScoreShadow") && order.IndexOf("ScoreShadow") < order.IndexOf("Score"), string.Join(", ", order));
        h.AssertNoErrors();
    }
}
