using System.Globalization;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;
using Manoir.Platform.Tiles;

namespace Manoir.Game.House;

/// <summary>
/// Whether two rooms of the house are laid out alike: each room's solid cells on its 32 x 18 grid
/// (the inner solid tiles of its map, its frame of walls, floor and ceiling left out, and the
/// cells covered by its still colliders: furniture without a body); two rooms are alike when the
/// cells they share are over <see cref="AlikeShare"/> of the barer room's cells and at least
/// <see cref="AlikeCells"/> of them. A handful of shared cells near the floor says two rooms are
/// bare, not alike.
/// </summary>
public static class RoomLikeness
{
    public const double AlikeShare = 0.35;
    public const int AlikeCells = 40;

    private const int Columns = 32, Rows = 18;

    /// <summary>The solid cells of a room's grid, as column + row * 32 from its bottom left corner.</summary>
    public static HashSet<int> SolidCells(Room room, Scene scene)
    {
        var cells = new HashSet<int>();
        var c = room.Transform.Position;
        float left = c.X - Columns / 2f, bottom = c.Y - Rows / 2f;
        var maps = new List<TileMap>();
        room.SceneObject.GetComponentsInChildren(maps, includeInactive: true);
        foreach (var map in maps)
        {
            if (map.Grid is not { } grid) continue;
            var solid = grid.Solid(k => map.legend[k].solid);
            var p = map.Transform.Position;
            for (var r = 0; r < solid.GetLength(0); r++)
            for (var k = 0; k < solid.GetLength(1); k++)
            {
                if (!solid[r, k]) continue;
                var x = p.X + map.origin.X + (k + 0.5f) * map.tileSize;
                var y = p.Y + map.origin.Y + (r + 0.5f) * map.tileSize;
                Add(cells, (int)MathF.Floor(x - left), (int)MathF.Floor(y - bottom));
            }
        }
        foreach (var o in scene.AllObjects())
        {
            if (o.Tag == "Enemy") continue;   // what kills is not furniture
            foreach (var component in o.Components)
            {
                if (component is not Collider { IsTrigger: false } collider || collider.AttachedBody != null) continue;
                var b = collider.Bounds;
                if (b.Center.X < left || b.Center.X >= left + Columns || b.Center.Y < bottom || b.Center.Y >= bottom + Rows) continue;
                for (var row = 0; row < Rows; row++)
                for (var column = 0; column < Columns; column++)
                {
                    float x = left + column + 0.5f, y = bottom + row + 0.5f;
                    if (x >= b.Min.X && x <= b.Max.X && y >= b.Min.Y && y <= b.Max.Y) Add(cells, column, row);
                }
            }
        }
        return cells;
    }

    /// <summary>Only the inner cells count: every room has a frame of walls, floor and ceiling.</summary>
    private static void Add(HashSet<int> cells, int column, int row)
    {
        if (column >= 1 && column < Columns - 1 && row >= 1 && row < Rows - 1) cells.Add(column + row * Columns);
    }

    /// <summary>One problem for each pair of rooms laid out alike, naming both and what they share.</summary>
    public static List<string> Check(Scene scene, IReadOnlyList<Room> rooms)
    {
        var problems = new List<string>();
        var cells = rooms.Select(r => SolidCells(r, scene)).ToList();
        for (var i = 0; i < rooms.Count; i++)
        for (var j = i + 1; j < rooms.Count; j++)
        {
            var (a, b) = (cells[i], cells[j]);
            var barer = Math.Min(a.Count, b.Count);
            if (barer == 0) continue;
            var shared = a.Count(b.Contains);
            var share = (double)shared / barer;
            if (shared < AlikeCells || share <= AlikeShare) continue;
            problems.Add(string.Format(CultureInfo.InvariantCulture,
                "house: {0} and {1} are laid out alike: they share {2} solid cells, {3:0.00} of the barer room's {4} (alike over {5} and from {6} cells)",
                rooms[i].SceneObject.Name, rooms[j].SceneObject.Name, shared, share, barer, AlikeShare, AlikeCells));
        }
        return problems;
    }
}
