using System.Numerics;
using Manoir.Platform.Physics;

namespace Manoir.Game.House;

/// <summary>
/// A room's space sampled on a fine grid for the reach check: where the ground is solid and where
/// something that kills stands still, with summed tables so that a box is tested in four lookups.
/// </summary>
internal sealed class ReachGrid
{
    public const float Cell = 0.125f;

    private readonly int[,] _solid, _deadly;

    public Vector2 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }

    private ReachGrid(Vector2 origin, bool[,] solid, bool[,] deadly)
    {
        Origin = origin;
        Rows = solid.GetLength(0);
        Columns = solid.GetLength(1);
        _solid = Sums(solid);
        _deadly = Sums(deadly);
    }

    /// <summary>Samples the area from <paramref name="min"/> to <paramref name="max"/>; <paramref name="extraSolid"/> adds boxes (a shuttle at its far end, the lift at its top).</summary>
    public static ReachGrid Sample(PhysicsWorld physics, Vector2 min, Vector2 max, Func<Collider, bool> isSolid, Func<Collider, bool> isDeadly, IReadOnlyList<Bounds> extraSolid)
    {
        var columns = (int)MathF.Ceiling((max.X - min.X) / Cell);
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        var solid = new bool[rows, columns];
        var deadly = new bool[rows, columns];
        var hits = new Collider[16];
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var p = new Vector2(min.X + (c + 0.5f) * Cell, min.Y + (r + 0.5f) * Cell);
            var n = physics.OverlapPointAll(p, -1, hits);
            for (var i = 0; i < n; i++)
            {
                var hit = hits[i];
                if (isSolid(hit)) solid[r, c] = true;
                if (isDeadly(hit)) deadly[r, c] = true;
            }
            if (!solid[r, c] && extraSolid.Any(b => b.Contains(p))) solid[r, c] = true;
        }
        return new ReachGrid(min, solid, deadly);
    }

    private static int[,] Sums(bool[,] cells)
    {
        var rows = cells.GetLength(0);
        var columns = cells.GetLength(1);
        var sums = new int[rows + 1, columns + 1];
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
            sums[r + 1, c + 1] = (cells[r, c] ? 1 : 0) + sums[r, c + 1] + sums[r + 1, c] - sums[r, c];
        return sums;
    }

    /// <summary>Whether any cell whose centre lies in the box is marked; outside the grid nothing is.</summary>
    private int Count(int[,] sums, float x0, float y0, float x1, float y1)
    {
        var c0 = Math.Clamp((int)MathF.Ceiling((x0 - Origin.X) / Cell - 0.5f), 0, Columns);
        var c1 = Math.Clamp((int)MathF.Floor((x1 - Origin.X) / Cell - 0.5f) + 1, 0, Columns);
        var r0 = Math.Clamp((int)MathF.Ceiling((y0 - Origin.Y) / Cell - 0.5f), 0, Rows);
        var r1 = Math.Clamp((int)MathF.Floor((y1 - Origin.Y) / Cell - 0.5f) + 1, 0, Rows);
        if (c1 <= c0 || r1 <= r0) return 0;
        return sums[r1, c1] - sums[r0, c1] - sums[r1, c0] + sums[r0, c0];
    }

    /// <summary>Whether the box meets the ground; beyond the grid counts as ground, so the search keeps to its room.</summary>
    public bool Solid(float x0, float y0, float x1, float y1) =>
        x0 < Origin.X || y0 < Origin.Y || x1 > Origin.X + Columns * Cell || y1 > Origin.Y + Rows * Cell
        || Count(_solid, x0, y0, x1, y1) > 0;

    public bool Deadly(float x0, float y0, float x1, float y1) => Count(_deadly, x0, y0, x1, y1) > 0;

    public bool Inside(Vector2 p) =>
        p.X >= Origin.X && p.Y >= Origin.Y && p.X <= Origin.X + Columns * Cell && p.Y <= Origin.Y + Rows * Cell;
}
