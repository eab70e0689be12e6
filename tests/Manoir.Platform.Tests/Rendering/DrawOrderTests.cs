/*
 * Checks the order in which sprites are drawn. `Scene` writes a scene text with a camera and the
 * requested sprites, a `RenderFixture` loads it, and the tests read the quads of a rendered frame.
 * All the sprites share one image, so each gets its own tint, and the packed colour of a quad
 * tells which sprite it came from.
 */
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class DrawOrderTests
{
    /// <summary>
    /// The order of the arguments becomes the order in the text, and so the creation order that
    /// settles ties. The spaces in the strings are YAML nesting and must stay aligned.
    /// </summary>
    private static string Scene(params (string Name, string Layer, int Order)[] sprites)
    {
        var text = "objects:\n  - name: Main Camera\n    tag: MainCamera\n    components:\n      - type: Camera\n";
        foreach (var (name, layer, order) in sprites)
        {
            text += $"  - name: {name}\n    components:\n      - type: SpriteRenderer\n        sprite: sprites/hero.png#idle_0\n"
                + $"        sortingLayer: {layer}\n        orderInLayer: {order}\n";
        }
        return text;
    }

    /// <summary>
    /// In the last case the unknown layer does not stop the sprite from being drawn: it lands after
    /// b, where Default with order 1 would put it.
    /// </summary>
    [Theory]
    // Layer decides first, then order in layer, then creation (file) order.
    [InlineData("a:Front:0 b:Back:5 c:Default:0", "b c a")]
    [InlineData("a:Default:3 b:Default:-1 c:Default:0", "b c a")]
    [InlineData("a:Default:0 b:Default:0 c:Default:0", "a b c")]
    [InlineData("a:Overlay:-9 b:Background:9 c:Foreground:0", "b c a")]
    [InlineData("a:NoSuchLayer:1 b:Default:0 c:Back:0", "c b a")]
    public void Sprites_draw_by_layer_then_order_then_creation(string sprites, string expected)
    {
        var list = sprites.Split(' ').Select(s => s.Split(':')).Select(p => (p[0], p[1], int.Parse(p[2]))).ToArray();
        using var f = new RenderFixture(Scene(list));
        // Tint each sprite with its own colour to tell them apart in the output.
        var colours = new Dictionary<uint, string>();
        for (var i = 0; i < list.Length; i++)
        {
            // Only red differs, in steps of 0.1, which is enough for every sprite to pack to a
            // different key.
            var c = new Color(0.1f * (i + 1), 0.5f, 0.5f);
            f.Headless.Get<SpriteRenderer>(list[i].Item1).color = c;
            colours[Quad.Pack(c)] = list[i].Item1;
        }
        // The first corner's colour is enough to look up the sprite, because the tint is the same
        // over the whole quad.
        var drawn = f.Frame().With("hero").Select(q => colours[q.C0]);
        Assert.Equal(expected.Split(' '), drawn);
    }

    [Fact]
    public void Order_changed_by_code_takes_effect_on_the_next_frame_and_inactive_objects_are_not_drawn()
    {
        using var f = new RenderFixture(Scene(("a", "Default", 0), ("b", "Default", 1)));
        f.Headless.Get<SpriteRenderer>("a").color = Color.Red;
        f.Headless.Get<SpriteRenderer>("b").color = Color.Blue;
        Assert.Equal(new[] { Quad.Pack(Color.Red), Quad.Pack(Color.Blue) }, f.Frame().With("hero").Select(q => q.C0));

        // Order 2 moves a past b, which has order 1, so the two colours swap in the next frame.
        f.Headless.Get<SpriteRenderer>("a").orderInLayer = 2;
        Assert.Equal(new[] { Quad.Pack(Color.Blue), Quad.Pack(Color.Red) }, f.Frame().With("hero").Select(q => q.C0));

        f.Headless.Object("b").SetActive(false);
        Assert.Equal(new[] { Quad.Pack(Color.Red) }, f.Frame().With("hero").Select(q => q.C0));
    }
}
