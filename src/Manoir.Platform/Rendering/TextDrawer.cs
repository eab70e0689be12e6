/*
 * Splits text at newlines, measures each line and places it in a box, drawing one textured quad
 * per visible glyph. Draw calls Measure first, since the total height decides where the first line
 * starts, then aligns each line by its own width. Both walk the lines in the same way and share
 * LineWidth and LineHeight, so a change to one loop must be made in the other. A placeholder font
 * has no glyphs to use, so measuring and drawing go to the back end.
 */
using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>Lays out and draws text in a bitmap font (or the back end's own font for a placeholder), line by line.</summary>
public static class TextDrawer
{
    /// <summary>Width and height of the text at <paramref name="size"/> pixels a line.</summary>
    public static Vector2 Measure(IDrawBackend? backend, Font font, string text, float size)
    {
        var width = 0f;
        var lines = 0;
        var start = 0;
        // Equality is allowed so that an empty last line counts: "a\n" has length 2, start reaches
        // 2, and the result is two lines. Empty text measures as one line of zero width.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            width = MathF.Max(width, LineWidth(backend, font, text, start, end - start, size));
            lines++;
            start = end + 1;
        }
        return new Vector2(width, lines * LineHeight(font, size));
    }

    /// <summary>Height of a line at <paramref name="size"/>.</summary>
    public static float LineHeight(Font font, float size) => font.IsPlaceholder ? size : font.LineHeight * size / font.Size;

    /// <summary>Draws text aligned in a box of target pixels.</summary>
    public static void Draw(DrawPass pass, Font font, string text, Rect box, float size, Color color, TextAlignment alignment)
    {
        if (text.Length == 0 || size <= 0) return;
        var total = Measure(pass.Backend, font, text, size);
        var lineHeight = LineHeight(font, size);
        // The alignment's number is read as row * 3 + column, so 5 gives column 2 and row 1: right
        // edge, middle height.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total.Y) * 0.5f,
            _ => box.YMax - total.Y,
        };
        // Only the top is rounded; the exact line height is added after that, so rounding errors
        // do not build up from line to line.
        y = MathF.Round(y);
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var w = LineWidth(pass.Backend, font, text, start, end - start, size);
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) * 0.5f,
                _ => box.XMax - w,
            };
            DrawLine(pass, font, text, start, end - start, new Vector2(MathF.Round(x), y), size, color);
            y += lineHeight;
            start = end + 1;
        }
    }

    private static float LineWidth(IDrawBackend? backend, Font font, string text, int start, int length, float size)
    {
        if (length <= 0) return 0f;
        // With no back end to ask, each character is taken as 0.6 of the size: 10 characters at
        // size 20 give 120.
        if (font.IsPlaceholder) return backend?.MeasureFallbackText(text, start, length, size) ?? length * size * 0.6f;
        var scale = size / font.Size;
        var w = 0f;
        for (var i = start; i < start + length; i++)
        {
            // A character without a glyph adds no width. DrawLine skips it too, and the two must
            // agree or aligned text shifts.
            if (font.GetGlyph(text[i]) is { } g) w += g.XAdvance * scale;
        }
        return w;
    }

    private static void DrawLine(DrawPass pass, Font font, string text, int start, int length, Vector2 at, float size, Color color)
    {
        if (length <= 0) return;
        if (font.IsPlaceholder)
        {
            // A fallback line counts as one quad, whatever its length.
            pass.QuadCount++;
            pass.Backend.DrawFallbackText(text, start, length, at, size, color);
            return;
        }
        var scale = size / font.Size;
        var packed = Quad.Pack(color);
        var page = font.Page;
        var x = at.X;
        for (var i = start; i < start + length; i++)
        {
            if (font.GetGlyph(text[i]) is not { } g) continue;
            // A glyph without area draws nothing but still moves x on by its advance below.
            if (g.Width > 0 && g.Height > 0)
            {
                var left = x + g.XOffset * scale;
                var top = at.Y + g.YOffset * scale;
                var q = new Quad
                {
                    P0 = new Vector2(left, top),
                    P1 = new Vector2(left + g.Width * scale, top),
                    P2 = new Vector2(left + g.Width * scale, top + g.Height * scale),
                    P3 = new Vector2(left, top + g.Height * scale),
                    Uv = new Vector4((float)g.X / page.Width, (float)g.Y / page.Height,
                        (float)(g.X + g.Width) / page.Width, (float)(g.Y + g.Height) / page.Height),
                };
                q.SetColor(packed);
                pass.Submit(page, q);
            }
            x += g.XAdvance * scale;
        }
    }
}
