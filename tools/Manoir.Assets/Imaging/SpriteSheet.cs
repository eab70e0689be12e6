using System.Globalization;
using System.Text;

namespace Manoir.Assets.Imaging;

/// <summary>One named picture of a sheet; the pivot is a fraction of its rect, x from the left, y from the bottom.</summary>
public sealed record Frame(string Name, Canvas Image, double PivotX, double PivotY);

/// <summary>A named run of frames played at a rate.</summary>
public sealed record Animation(string Name, string[] Frames, double Fps, bool Loop);

/// <summary>Collects frames, packs them into one page with 1 px transparent padding and writes PNG + YAML sidecar.</summary>
public sealed class SpriteSheet(string name)
{
    readonly List<Frame> _frames = [];
    readonly List<Animation> _animations = [];
    readonly Dictionary<string, (int X, int Y)> _placed = [];

    public string Name { get; } = name;
    public IReadOnlyList<Frame> Frames => _frames;
    public IReadOnlyList<Animation> Animations => _animations;

    /// <summary>Adds a frame; the default pivot is the middle of its bottom edge.</summary>
    public void Add(string name, Canvas image, double pivotX = 0.5, double pivotY = 0.0)
    {
        if (_frames.Any(f => f.Name == name)) throw new InvalidOperationException($"sheet {Name}: frame {name} twice");
        _frames.Add(new Frame(name, image, pivotX, pivotY));
    }

    /// <summary>Adds frames name_0, name_1... and an animation called name over them.</summary>
    public void AddAnimation(string name, IReadOnlyList<Canvas> images, double fps, bool loop = true, double pivotX = 0.5, double pivotY = 0.0)
    {
        var names = new string[images.Count];
        for (var i = 0; i < images.Count; i++)
        {
            names[i] = $"{name}_{i}";
            Add(names[i], images[i], pivotX, pivotY);
        }
        _animations.Add(new Animation(name, names, fps, loop));
    }

    /// <summary>An animation over frames already added (for shared or repeated frames).</summary>
    public void AddAnimation(string name, string[] frames, double fps, bool loop = true)
    {
        foreach (var f in frames)
            if (_frames.All(x => x.Name != f)) throw new InvalidOperationException($"sheet {Name}: animation {name} needs missing frame {f}");
        _animations.Add(new Animation(name, frames, fps, loop));
    }

    public (int X, int Y) PlaceOf(string frame) => _placed[frame];

    /// <summary>Packs the frames (tallest first, shelf by shelf) into the narrowest page that stays about square.</summary>
    public Canvas Pack()
    {
        var order = _frames.Select((f, i) => (f, i)).OrderByDescending(p => p.f.Image.Height).ThenBy(p => p.i).Select(p => p.f).ToList();
        foreach (var width in new[] { 64, 128, 256, 512, 1024, 2048 })
        {
            if (order.Any(f => f.Image.Width + 2 > width)) continue;
            var height = Shelve(order, width, null);
            if (height <= width || width == 2048)
            {
                if (height > 2048) throw new InvalidOperationException($"sheet {Name} does not fit one 2048 page");
                _placed.Clear();
                var page = new Canvas(width, height);
                Shelve(order, width, (f, x, y) => { page.Draw(f.Image, x, y); _placed[f.Name] = (x, y); });
                return page;
            }
        }
        throw new InvalidOperationException($"sheet {Name} does not fit");
    }

    static int Shelve(List<Frame> order, int width, Action<Frame, int, int>? place)
    {
        int x = 1, y = 1, shelf = 0;
        foreach (var f in order)
        {
            if (x + f.Image.Width + 1 > width) { x = 1; y += shelf + 1; shelf = 0; }
            place?.Invoke(f, x, y);
            x += f.Image.Width + 1;
            shelf = Math.Max(shelf, f.Image.Height);
        }
        return y + shelf + 1;
    }

    /// <summary>Writes NAME.png and NAME.yaml into the folder; returns the page.</summary>
    public Canvas Write(string folder)
    {
        var page = Pack();
        PngWriter.Save(page, Path.Combine(folder, Name + ".png"));
        File.WriteAllText(Path.Combine(folder, Name + ".yaml"), Sidecar());
        return page;
    }

    string Sidecar()
    {
        static string N(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append($"texture: {Name}.png\n");
        sb.Append("pixelsPerUnit: 16\n");
        sb.Append("sprites:\n");
        foreach (var f in _frames)
        {
            var (x, y) = _placed[f.Name];
            sb.Append($"  - name: {f.Name}\n");
            sb.Append($"    rect: [{x}, {y}, {f.Image.Width}, {f.Image.Height}]\n");
            sb.Append($"    pivot: [{N(f.PivotX)}, {N(f.PivotY)}]\n");
        }
        sb.Append(_animations.Count == 0 ? "animations: []\n" : "animations:\n");
        foreach (var a in _animations)
        {
            sb.Append($"  - name: {a.Name}\n");
            sb.Append($"    frames: [{string.Join(", ", a.Frames)}]\n");
            sb.Append($"    fps: {N(a.Fps)}\n");
            sb.Append($"    loop: {(a.Loop ? "true" : "false")}\n");
        }
        return sb.ToString();
    }
}
