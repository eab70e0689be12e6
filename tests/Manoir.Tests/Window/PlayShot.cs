using System.Numerics;
using System.Text.Json;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Window;

/// <summary>
/// A screenshot of play in the real window, a number of frames after the hero came in by a door,
/// with the world positions of the traced objects on that frame, so that a test can find them on
/// the picture. The camera frames a room 32 x 18 units across the whole 1280 x 720 window.
/// </summary>
public sealed class PlayShot
{
    public const int Width = 1280, Height = 720;
    private const float RoomWidth = 32f, RoomHeight = 18f;

    private readonly Dictionary<string, Vector2> _positions;
    private readonly Vector2 _camera;

    private PlayShot(PngImage picture, Dictionary<string, Vector2> positions)
    {
        Picture = picture;
        _positions = positions;
        _camera = positions["Main Camera"];
    }

    public PngImage Picture { get; }

    /// <summary>The traced object's world position (its pivot: the hero's feet, a sprite's middle).</summary>
    public Vector2 PositionOf(string name) => _positions[name];

    /// <summary>Shoots frame <paramref name="frame"/> after the hero came in by <paramref name="door"/>, tracing <paramref name="names"/>.</summary>
    public static PlayShot At(string folder, string door, int frame, params string[] names)
    {
        var path = Path.Combine(folder, door.Replace('/', '-') + ".png");
        var traced = new[] { "Main Camera" }.Concat(names).ToArray();
        // An input script, even one that does nothing, makes every frame last 1/60 s: the same frame shows the same play.
        var still = Path.Combine(folder, "still.txt");
        File.WriteAllText(still, "0 release Right\n");
        var run = ProgramRun.Start("--scene", "house", "--at", door, "--mute", "--window", $"{Width}x{Height}", "--input", still,
            "--frames", (frame + 2).ToString(), "--screenshot", $"{frame}:{path}",
            "--trace", string.Join(',', traced), "--every", frame.ToString(), "--prefs", Path.Combine(folder, "prefs.json"));
        Assert.True(run.ExitCode == 0, $"{door}: exit {run.ExitCode}: {string.Join('\n', run.Errors)}");
        var positions = new Dictionary<string, Vector2>();
        foreach (var line in run.Output.Where(l => l.StartsWith('{')))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.GetProperty("frame").GetInt64() != frame || !root.TryGetProperty("position", out var p)) continue;
            positions[root.GetProperty("name").GetString()!] = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        }
        var missing = traced.Where(n => !positions.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, $"{door}: no position traced for {string.Join(", ", missing)}");
        return new PlayShot(PngImage.Load(path), positions);
    }

    /// <summary>The window's pixels (from the top left) covering a world rectangle given by its corners.</summary>
    public PixelBox Pixels(Vector2 min, Vector2 max)
    {
        var scale = Width / RoomWidth;
        var left = (min.X - _camera.X + RoomWidth / 2) * scale;
        var right = (max.X - _camera.X + RoomWidth / 2) * scale;
        var top = (_camera.Y + RoomHeight / 2 - max.Y) * scale;
        var bottom = (_camera.Y + RoomHeight / 2 - min.Y) * scale;
        return PixelBox.Clamped((int)MathF.Round(left), (int)MathF.Round(top), (int)MathF.Round(right), (int)MathF.Round(bottom), Width, Height);
    }
}
