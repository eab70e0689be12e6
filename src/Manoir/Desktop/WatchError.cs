using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>--watch: the problem of the last file saved, over the play in a dark band at the top of the window, until a good save.</summary>
public static class WatchError
{
    public const int FontSize = 20;
    public const int Margin = 8;

    /// <summary>The band's colour: a dark red that shows on every room.</summary>
    public static readonly Color Band = new(90, 0, 0, 230);

    /// <summary>Draws the band across the window's pixels, its text as large in points on every display.</summary>
    public static void Draw(string message, WindowScale window)
    {
        var s = Math.Max(1, (int)MathF.Round(window.PixelsPerPoint));
        var (font, margin, line) = (FontSize * s, Margin * s, (FontSize + 4) * s);
        var width = (int)window.Pixels.X;
        var lines = Wrap("Room file: " + message, width - 2 * margin, font);
        var height = lines.Count * line + 2 * margin;
        Raylib.DrawRectangle(0, 0, width, height, Band);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], margin, margin + i * line, font, Color.White);
    }

    private static List<string> Wrap(string text, int width, int fontSize)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, fontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
