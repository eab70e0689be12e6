using System.Numerics;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>--watch: the problem of the last file saved, over the play in a dark band at the top of the window, until a good save.</summary>
public static class WatchError
{
    public const int FontSize = 20;
    public const int Margin = 8;

    /// <summary>The band's colour: a dark red that shows on every room.</summary>
    public static readonly Color Band = new(90, 0, 0, 230);

    public static void Draw(string message, Vector2 window)
    {
        var lines = Wrap("Room file: " + message, (int)window.X - 2 * Margin);
        var height = lines.Count * (FontSize + 4) + 2 * Margin;
        Raylib.DrawRectangle(0, 0, (int)window.X, height, Band);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 4), FontSize, Color.White);
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, FontSize) > width)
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
