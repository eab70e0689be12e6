using System.Numerics;
using Manoir.Platform.Physics;

namespace Manoir.Game.House;

/// <summary>
/// The search of one room's space from one respawn point after another; what each spot and
/// ladder leads to is worked out once and kept for the next respawn point.
/// </summary>
internal sealed class ReachSearch(HeroReach hero, ReachGrid grid, List<ReachLadder> ladders,
    List<(Bounds Area, Vector2 Target)> teleporters, List<(Porte Door, Bounds Area)> doors)
{
    /// <summary>How far apart the standing spots lie along a surface.</summary>
    private const float Pace = 0.125f;

    /// <summary>How much a walk may climb or drop between two spots, in cells (a staircase's ramp, a seam).</summary>
    private const int WalkRise = 2;

    private const int FlightSteps = 240;

    private readonly Dictionary<(int X, int Y), ReachOutcome> _fromSpot = new();
    private readonly Dictionary<ReachLadder, ReachOutcome> _fromLadder = new();
    private ReachOutcome _out = new();

    public HashSet<Porte> From(Vector2 respawn)
    {
        var reached = new HashSet<Porte>();
        var spots = new HashSet<(int X, int Y)>();
        var climbed = new HashSet<ReachLadder>();
        var queue = new Queue<ReachOutcome>();
        _out = new ReachOutcome();
        Fly(respawn, Vector2.Zero, _ => 0);
        queue.Enqueue(_out);
        while (queue.Count > 0)
        {
            var outcome = queue.Dequeue();
            reached.UnionWith(outcome.Doors);
            foreach (var spot in outcome.Spots)
                if (spots.Add(spot)) queue.Enqueue(OutcomeOf(spot));
            foreach (var ladder in outcome.Ladders)
                if (climbed.Add(ladder)) queue.Enqueue(OutcomeOf(ladder));
        }
        return reached;
    }

    private ReachOutcome OutcomeOf((int X, int Y) spot)
    {
        if (_fromSpot.TryGetValue(spot, out var known)) return known;
        _out = new ReachOutcome();
        Visit(spot);
        return _fromSpot[spot] = _out;
    }

    private ReachOutcome OutcomeOf(ReachLadder ladder)
    {
        if (_fromLadder.TryGetValue(ladder, out var known)) return known;
        _out = new ReachOutcome();
        Climb(ladder);
        return _fromLadder[ladder] = _out;
    }

    private Vector2 At((int X, int Y) spot) => new(grid.Origin.X + spot.X * Pace, grid.Origin.Y + spot.Y * ReachGrid.Cell);

    // The foot is round: on a slope or a step's edge only its lowest point touches.
    private bool Free(Vector2 feet)
    {
        foreach (var (half, bottom, top) in HeroReach.Shape)
            if (grid.Solid(feet.X - half, feet.Y + bottom, feet.X + half, feet.Y + top)) return false;
        return true;
    }

    private bool Standing((int X, int Y) spot)
    {
        var p = At(spot);
        return Free(p) && grid.Solid(p.X - 0.3f, p.Y - HeroReach.Footing, p.X + 0.3f, p.Y - 0.01f)
            && !Deadly(p);
    }

    private bool Deadly(Vector2 feet) => grid.Deadly(feet.X - HeroReach.HitHalfWidth, feet.Y + HeroReach.HitBottom,
        feet.X + HeroReach.HitHalfWidth, feet.Y + HeroReach.HitTop);

    private void Enqueue((int X, int Y) spot) => _out.Spots.Add(spot);

    /// <summary>Where the hero is now: the doors, ladders and teleporters he touches there.</summary>
    private void Touch(Vector2 feet)
    {
        var outline = HeroReach.Outline(feet);
        foreach (var (door, area) in doors)
            if (Overlap(outline, area)) _out.Doors.Add(door);
        foreach (var ladder in ladders)
            if (Overlap(outline, ladder.Area)) _out.Ladders.Add(ladder);
        foreach (var (area, target) in teleporters)
            if (Overlap(outline, area) && grid.Inside(target)) Fly(target, Vector2.Zero, _ => 0);
    }

    private void Visit((int X, int Y) spot)
    {
        var feet = At(spot);
        Touch(feet);
        var edge = false;
        foreach (var side in new[] { -1, 1 })
        {
            var next = Walk(spot, side);
            if (next is { } n) Enqueue(n);
            else
            {
                edge = true;
                foreach (var steer in HeroReach.Steerings) Fly(feet + new Vector2(side * Pace, 0f), new Vector2(side * hero.RunSpeed, 0f), steer);
            }
        }
        // Jumps every other spot along a surface, and from its ends.
        if (edge || spot.X % 2 == 0)
            foreach (var steer in HeroReach.Steerings) Fly(feet, new Vector2(0f, hero.JumpSpeed), steer);
    }

    /// <summary>The spot a step aside along the surface, up or down a little, if there is one.</summary>
    private (int X, int Y)? Walk((int X, int Y) spot, int side)
    {
        for (var d = 0; d <= WalkRise; d++)
        foreach (var dy in d == 0 ? new[] { 0 } : new[] { d, -d })
        {
            var next = (spot.X + side, spot.Y + dy);
            if (Standing(next)) return next;
        }
        return null;
    }

    /// <summary>A jump or a fall from the feet at a speed, steered so, to where it lands.</summary>
    private void Fly(Vector2 feet, Vector2 v, Func<int, int> steer)
    {
        if (!Free(feet)) return;
        for (var k = 0; k < FlightSteps; k++)
        {
            var s = steer(k);
            v.X = s == 0 ? 0f : Math.Clamp(v.X + s * hero.Accel * HeroReach.Step, -hero.RunSpeed, hero.RunSpeed);
            v.Y -= hero.Gravity * HeroReach.Step;
            var x = feet.X + v.X * HeroReach.Step;
            if (!Free(feet with { X = x }))
            {
                x = feet.X;
                v.X = 0f;
            }
            var next = new Vector2(x, feet.Y + v.Y * HeroReach.Step);
            if (!Free(next))
            {
                if (v.Y < 0f)
                {
                    Land(next);
                    return;
                }
                next.Y = feet.Y;
                v.Y = 0f;
            }
            feet = next;
            if (Deadly(feet) || !grid.Inside(feet)) return;
            Touch(feet);
        }
    }

    private void Land(Vector2 feet)
    {
        var column = (int)MathF.Round((feet.X - grid.Origin.X) / Pace);
        var row = (int)MathF.Floor((feet.Y - grid.Origin.Y) / ReachGrid.Cell);
        for (var r = row; r <= row + 6; r++)
        foreach (var c in new[] { column, column - 1, column + 1 })
        {
            if (!Standing((c, r))) continue;
            Enqueue((c, r));
            return;
        }
    }

    /// <summary>On a ladder the hero goes anywhere along it: off its top, its foot or its sides, or onto a surface it passes.</summary>
    private void Climb(ReachLadder ladder)
    {
        var a = ladder.Area;
        var x = a.Center.X;
        var reach = new Bounds(new Vector2(x - HeroReach.HalfWidth, a.Min.Y - HeroReach.Height), new Vector2(x + HeroReach.HalfWidth, a.Max.Y + 0.5f));
        foreach (var (door, area) in doors)
            if (Overlap(reach, area)) _out.Doors.Add(door);
        var c0 = (int)MathF.Floor((a.Min.X - HeroReach.HalfWidth - grid.Origin.X) / Pace);
        var c1 = (int)MathF.Ceiling((a.Max.X + HeroReach.HalfWidth - grid.Origin.X) / Pace);
        var r0 = (int)MathF.Floor((a.Min.Y - HeroReach.Height - grid.Origin.Y) / ReachGrid.Cell);
        var r1 = (int)MathF.Ceiling((a.Max.Y - grid.Origin.Y) / ReachGrid.Cell);
        for (var c = c0; c <= c1; c++)
        for (var r = r0; r <= r1; r++)
            if (Overlap(HeroReach.Outline(At((c, r))), a) && Standing((c, r))) Enqueue((c, r));
        foreach (var steer in HeroReach.Steerings)
        {
            Fly(new Vector2(x, a.Max.Y), new Vector2(0f, ladder.Speed), steer);
            Fly(new Vector2(x, a.Min.Y - HeroReach.Height - 0.01f), new Vector2(0f, -ladder.Speed), steer);
        }
        for (var y = a.Min.Y - HeroReach.Height + 0.1f; y < a.Max.Y; y += 0.75f)
        foreach (var side in new[] { -1, 1 })
        foreach (var steer in HeroReach.Steerings)
            Fly(new Vector2(x + side * (a.Size.X / 2f + HeroReach.HalfWidth + 0.01f), y), new Vector2(side, 0f), steer);
    }

    private static bool Overlap(Bounds a, Bounds b) => HouseReach.Touches(a, b);
}
