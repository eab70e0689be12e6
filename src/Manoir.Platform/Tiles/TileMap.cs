using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tiles;

/// <summary>
/// A room's geometry as rows of characters (the first row at the top) with a legend of tile art
/// and solidity. The map's bottom-left corner sits at <see cref="origin"/> in the object's own
/// space; a <see cref="background"/> fills every cell behind the tiles. When the object is first
/// active, solid tiles merge into a few boxes on a child object "Ground" on the layer "Ground".
/// </summary>
public sealed class TileMap : Renderer
{
    public string[] rows = Array.Empty<string>();
    public List<TileKind> legend = new();

    /// <summary>
    /// A template whose tile map holds a shared legend (the house's tiles): its entries count
    /// for every symbol this map's own legend does not give.
    /// </summary>
    public Template? tileset;
    public Vector2 origin;
    public float tileSize = 1f;
    public Sprite? background;
    public Color tint = Color.White;

    /// <summary>Tint of the background; below full alpha the camera's background colour shows through it.</summary>
    public Color backgroundTint = Color.White;

    private TileGrid? _grid;

    /// <summary>The tiles as read, or null when the rows were bad.</summary>
    public TileGrid? Grid => _grid;

    /// <summary>Number of boxes the solid tiles merged into.</summary>
    public int SolidBoxes { get; private set; }

    protected internal override void OnCreated()
    {
        MergeTileset();
        _grid = Read(legend, out var error);
        if (_grid == null)
        {
            Game.Log.Warning($"Tile map on '{SceneObject.Path}': {error}; the map is empty.");
            return;
        }
        BuildGround();
    }

    /// <summary>What is wrong with the rows and legend (a symbol not in the legend empties the whole map), or null; the tileset's legend counts.</summary>
    public string? Problem()
    {
        var all = new List<TileKind>(legend);
        foreach (var kind in tileset?.Root.GetComponent<TileMap>()?.legend ?? new List<TileKind>())
        {
            if (!all.Any(k => k.symbol == kind.symbol)) all.Add(kind);
        }
        Read(all, out var error);
        return error;
    }

    private TileGrid? Read(List<TileKind> kinds, out string? error)
    {
        var symbols = new List<char>();
        foreach (var k in kinds)
        {
            if (k.symbol.Length != 1)
            {
                error = $"legend symbol '{k.symbol}' must be one character";
                return null;
            }
            symbols.Add(k.symbol[0]);
        }
        return TileGrid.Parse(rows, symbols, out error);
    }

    private void MergeTileset()
    {
        var shared = tileset?.Root.GetComponent<TileMap>();
        if (shared == null)
        {
            if (tileset != null) Game.Log.Warning($"Tile map on '{SceneObject.Path}': the template '{tileset.Name}' holds no tile map.");
            return;
        }
        foreach (var kind in shared.legend)
        {
            if (!legend.Any(k => k.symbol == kind.symbol)) legend.Add(kind);
        }
    }

    private void BuildGround()
    {
        // Full tiles merge into boxes over rows; thinner ledges merge along their row only.
        var boxes = new List<(Vector2 Offset, Vector2 Size)>();
        foreach (var height in legend.Where(k => k.solid).Select(k => Math.Clamp(k.solidHeight, 0.05f, 1f)).Distinct())
        {
            var solid = _grid!.Solid(k => legend[k].solid && Math.Clamp(legend[k].solidHeight, 0.05f, 1f) == height);
            var rects = height >= 1f ? SolidMerger.Merge(solid) : SolidMerger.Merge(solid, rowsOnly: true);
            foreach (var r in rects)
            {
                var size = new Vector2(r.Width, r.Height - 1 + height) * tileSize;
                var top = origin.Y + (r.Row + r.Height) * tileSize;
                var center = new Vector2(origin.X + (r.Column + r.Width * 0.5f) * tileSize, top - size.Y * 0.5f);
                boxes.Add((center, size));
            }
        }
        SolidBoxes = boxes.Count;
        if (boxes.Count == 0) return;
        var ground = Scene!.CreateObject("Ground", SceneObject);
        ground.Layer = Math.Max(0, Game.Layers.IndexOf("Ground"));
        foreach (var (offset, size) in boxes)
        {
            var box = new BoxCollider();
            ground.Attach(box);
            box.Size = size;
            box.Offset = offset;
        }
    }

    protected internal override void Draw(DrawPass pass)
    {
        if (_grid == null || _grid.Rows == 0 || _grid.Columns == 0) return;
        var m = Transform.LocalToWorld;
        var packed = Quad.Pack(tint);
        var seen = SeenArea(pass, m);
        if (background != null) DrawBackground(pass, m, background, Quad.Pack(backgroundTint), seen);
        // Only the cells under the view, widened by the largest tile's overhang: the others would
        // all be culled quad by quad.
        var reach = Overhang() + 1;
        var row0 = CellIndex(MathF.Floor((seen.Y - origin.Y) / tileSize) - reach, _grid.Rows);
        var row1 = CellIndex(MathF.Ceiling((seen.YMax - origin.Y) / tileSize) + reach, _grid.Rows);
        var column0 = CellIndex(MathF.Floor((seen.X - origin.X) / tileSize) - reach, _grid.Columns);
        var column1 = CellIndex(MathF.Ceiling((seen.XMax - origin.X) / tileSize) + reach, _grid.Columns);
        for (var row = row0; row <= row1; row++)
        {
            var y0 = origin.Y + row * tileSize;
            var y1 = y0 + tileSize;
            for (var column = column0; column <= column1; column++)
            {
                var x0 = origin.X + column * tileSize;
                var k = _grid[row, column];
                if (k < 0 || legend[k].sprite is not { } sprite) continue;
                var size = sprite.WorldSize * tileSize;
                var bottom = legend[k].alignTop ? y1 - size.Y : y0;
                Cell(pass, m, sprite, x0, bottom, x0 + size.X, bottom + size.Y, packed);
            }
        }
    }

    /// <summary>
    /// The part of the map's own space that the pass's viewport shows; the whole map when the
    /// map's placement cannot be inverted or the tiles have no size.
    /// </summary>
    private Rect SeenArea(DrawPass pass, in Matrix4x4 m)
    {
        var whole = new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        if (tileSize <= 0f || !Matrix4x4.Invert(m, out var inverse)) return whole;
        var v = pass.Viewport;
        var a = Vector2.Transform(pass.ToWorld(new Vector2(v.X, v.Y)), inverse);
        var b = Vector2.Transform(pass.ToWorld(new Vector2(v.XMax, v.Y)), inverse);
        var c = Vector2.Transform(pass.ToWorld(new Vector2(v.X, v.YMax)), inverse);
        var d = Vector2.Transform(pass.ToWorld(new Vector2(v.XMax, v.YMax)), inverse);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return whole;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static int CellIndex(float cell, int count) => (int)Math.Clamp(float.IsNaN(cell) ? 0f : cell, 0f, count - 1);

    /// <summary>Whole tiles by which the largest tile's picture can reach past its cell.</summary>
    private int Overhang()
    {
        var most = 1f;
        foreach (var kind in legend)
        {
            if (kind.sprite is { } sprite) most = MathF.Max(most, MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y));
        }
        return (int)MathF.Ceiling(most);
    }

    /// <summary>The background repeats at its own size over the whole map, clipped at the map's top and right.</summary>
    private void DrawBackground(DrawPass pass, in Matrix4x4 m, Sprite sprite, uint color, Rect seen)
    {
        var size = sprite.WorldSize * tileSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        var width = _grid!.Columns * tileSize;
        var height = _grid.Rows * tileSize;
        var uv = sprite.Uv;
        for (var y = 0f; y < height - 1e-4f; y += size.Y)
        {
            var h = MathF.Min(size.Y, height - y);
            var y0 = origin.Y + y;
            if (y0 + h < seen.Y - tileSize || y0 > seen.YMax + tileSize) continue;
            for (var x = 0f; x < width - 1e-4f; x += size.X)
            {
                var w = MathF.Min(size.X, width - x);
                var x0 = origin.X + x;
                if (x0 + w < seen.X - tileSize || x0 > seen.XMax + tileSize) continue;
                // A piece cut at the edge shows the matching part of the picture, from its bottom left.
                var cut = new Vector4(uv.X, uv.W - (uv.W - uv.Y) * (h / size.Y), uv.X + (uv.Z - uv.X) * (w / size.X), uv.W);
                Cell(pass, m, sprite, x0, y0, x0 + w, y0 + h, color, cut);
            }
        }
    }

    private static void Cell(DrawPass pass, in Matrix4x4 m, Sprite sprite, float x0, float y0, float x1, float y1, uint color) =>
        Cell(pass, m, sprite, x0, y0, x1, y1, color, sprite.Uv);

    private static void Cell(DrawPass pass, in Matrix4x4 m, Sprite sprite, float x0, float y0, float x1, float y1, uint color, Vector4 uv)
    {
        var q = new Quad
        {
            P0 = pass.ToTarget(m, x0, y1),
            P1 = pass.ToTarget(m, x1, y1),
            P2 = pass.ToTarget(m, x1, y0),
            P3 = pass.ToTarget(m, x0, y0),
            Uv = uv,
        };
        q.SetColor(color);
        pass.Submit(sprite.Texture, q);
    }
}
