using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class SpriteGeometryTests
{
    // Camera at the origin, orthographic size 9: 720 / 18 = 40 target pixels a unit, the origin at (640, 360).
    private const string Yaml = """
        objects:
          - name: Main Camera
            tag: MainCamera
            components:
              - type: Camera
                orthographicSize: 9
          - name: Hero
            position: [2, 1, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/hero.png#idle_0
          - name: Cat
            position: [-2, 0, 0]
            components:
              - type: ModelStandIn
                sprite: sprites/hero.png#idle_0
        """;

    [Fact]
    public void A_sprite_stands_on_its_pivot_at_its_object_with_the_sheet_scale()
    {
        using var f = new RenderFixture(Yaml);
        // Hero and Cat use the same sheet, so the filter returns both; these tests rely on Hero
        // being drawn first and Cat second.
        var q = f.Frame().With("hero").First();
        // idle_0 is 16 x 24 px at 16 px a unit with its pivot at the middle of the bottom edge.
        Assert.Equal(new Vector2(640 + 2 * 40 - 20, 360 - 40 - 60), q.P0);
        // The pivot lands at x 640 + 80 = 720 and y 360 - 40 = 320. Half the 40 pixel width to
        // each side and the full 60 pixel height above it give corners (700, 260) and (740, 320).
        Assert.Equal(new Vector2(640 + 2 * 40 + 20, 360 - 40), q.P2);
    }

    [Theory]
    // Turn about y (degrees), x scale: width on screen as a fraction of the plain width, flipped or not.
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(60f, 1f, 0.5f, false)]
    [InlineData(0f, -1f, 1f, true)]
    [InlineData(180f, 1f, 1f, true)]
    [InlineData(0f, 2f, 2f, false)]
    public void Sprites_foreshorten_with_a_turn_about_y_and_flip_with_a_negative_scale(float yaw, float scaleX, float width, bool flipped)
    {
        using var f = new RenderFixture(Yaml);
        var t = f.Headless.Object("Hero").Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        t.LocalScale = new Vector3(scaleX, 1, 1);
        var q = f.Frame().With("hero").First();
        // The width follows the cosine of the turn: at 60 degrees 40 pixels shrink to 20, and at
        // 180 degrees the full width returns with the sides swapped.
        Assert.Equal(40f * width, MathF.Abs(q.P1.X - q.P0.X), 2);
        Assert.Equal(flipped, q.P1.X < q.P0.X);
        Assert.Equal(60f, q.P3.Y - q.P0.Y, 2);
    }

    [Theory]
    // A stand-in stays upright whatever the turn and mirrors when its forward axis points left.
    [InlineData(0f, 0f, false)]
    [InlineData(90f, 0f, false)]
    [InlineData(-90f, 0f, true)]
    [InlineData(-90f, 40f, true)]
    [InlineData(90f, -30f, false)]
    public void A_model_stand_in_is_drawn_upright_and_mirrored_by_its_forward_side(float yaw, float roll, bool mirrored)
    {
        using var f = new RenderFixture(Yaml);
        var t = f.Headless.Object("Cat").Transform;
        // The right-hand factor acts first, so the object turns about y and is then rolled about
        // z. With yaw -90 and roll 40 the forward axis still has a leftward part, hence mirrored.
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var q = f.Frame().With("hero").ElementAt(1);
        Assert.Equal(40f, MathF.Abs(q.P1.X - q.P0.X), 2);
        // A level top edge shows that the roll did not reach the drawn quad.
        Assert.Equal(q.P0.Y, q.P1.Y, 2);
        Assert.Equal(60f, q.P3.Y - q.P0.Y, 2);
        Assert.Equal(mirrored, q.P1.X < q.P0.X);
        Assert.Equal(mirrored, f.Headless.Get<ModelStandIn>("Cat").Mirrored);
    }

    [Fact]
    public void A_textured_line_repeats_its_frame_once_per_unit_over_the_scale_and_blends_width_and_colour()
    {
        using var f = new RenderFixture("""
            objects:
              - name: Main Camera
                tag: MainCamera
                components:
                  - type: Camera
              - name: Rope
                components:
                  - type: LineRenderer
                    points: [[0, 0, 0], [2.5, 0, 0]]
                    startWidth: 0.2
                    endWidth: 0.6
                    startColor: [1, 0, 0]
                    endColor: [0, 0, 1]
                    material: { texture: "sprites/tiles.png#ladder", textureScale: [2, 1] }
              - name: Plain
                components:
                  - type: LineRenderer
                    points: [[0, 3, 0], [1, 3, 0], [1, 5, 0]]
            """);
        var b = f.Frame();
        var pieces = b.With("tiles").ToList();
        // 2.5 units at 2 repeats a unit: five whole repeats, each the full width of the frame.
        Assert.Equal(5, pieces.Count);
        var frame = f.Headless.Game.Assets.Get<Sprite>("sprites/tiles.png#ladder").Uv;
        Assert.All(pieces, p => Assert.Equal(frame.X, p.Uv.X, 4));
        Assert.All(pieces, p => Assert.Equal(frame.Z, p.Uv.Z, 4));
        var first = pieces[0];
        var last = pieces[^1];
        // The start values sit on the left edge of the first piece and the end values on the right
        // edge of the last: 0.2 units give 8 pixels and 0.6 give 24. The camera here names no
        // size, so these numbers also depend on its default giving 40 pixels a unit.
        Assert.Equal(0.6f * 40f, MathF.Abs(last.P2.Y - last.P1.Y), 1);
        Assert.Equal(0.2f * 40f, MathF.Abs(first.P3.Y - first.P0.Y), 1);
        Assert.Equal(Quad.Pack(Color.Red), first.C0);
        Assert.Equal(Quad.Pack(Color.Blue), last.C1);
        // The plain line: one quad per segment, no texture.
        Assert.Equal(2, b.Plain.Count(q => q.C0 == Quad.Pack(Color.White)));
    }
}
