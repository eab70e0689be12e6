using System.Globalization;

namespace Manoir.Game.Speedrun;

/// <summary>
/// A run's times: the whole run and the time spent in each room, rooms in the order they were first
/// entered. Seconds are of play: they stand still while anything pauses the game.
/// </summary>
public sealed class Splits
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, double> _rooms = new();

    public double Run { get; private set; }

    /// <summary>The rooms in the order they were first entered.</summary>
    public IReadOnlyList<string> Rooms => _order;

    /// <summary>Seconds spent in <paramref name="room"/>; null if the run has not been there.</summary>
    public double? Room(string room) => _rooms.TryGetValue(room, out var s) ? s : null;

    /// <summary>Adds <paramref name="seconds"/> of play spent in <paramref name="room"/> (empty: outside every room).</summary>
    public void Add(string room, double seconds)
    {
        if (seconds <= 0 || !double.IsFinite(seconds)) return;
        Run += seconds;
        if (room.Length == 0) return;
        if (!_rooms.ContainsKey(room))
        {
            _order.Add(room);
            _rooms[room] = 0;
        }
        _rooms[room] += seconds;
    }

    /// <summary>Sets a room's time outright (a kept run read back).</summary>
    public void Set(string room, double seconds)
    {
        if (!_rooms.ContainsKey(room)) _order.Add(room);
        _rooms[room] = seconds;
    }

    /// <summary>Sets the whole run's time outright (a kept run read back).</summary>
    public void SetRun(double seconds) => Run = seconds;

    /// <summary>The best of this and <paramref name="finished"/>: the shorter run, and each room's shorter time.</summary>
    public Splits BestWith(Splits finished)
    {
        var best = new Splits { Run = Run > 0 && Run <= finished.Run ? Run : finished.Run };
        foreach (var room in _order.Concat(finished._order).Distinct())
        {
            var mine = Room(room);
            var theirs = finished.Room(room);
            best.Set(room, mine is { } m && (theirs is not { } t || m <= t) ? m : theirs!.Value);
        }
        return best;
    }

    /// <summary>Seconds as m:ss.t, or h:mm:ss.t from an hour.</summary>
    public static string Clock(double seconds)
    {
        var tenths = (long)Math.Floor(Math.Max(0, seconds) * 10.0 + 1e-6);
        var t = TimeSpan.FromSeconds(tenths / 10);
        var tenth = (tenths % 10).ToString(CultureInfo.InvariantCulture);
        return t.TotalHours >= 1
            ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}.{tenth}"
            : $"{(int)t.TotalMinutes}:{t.Seconds:00}.{tenth}";
    }
}
