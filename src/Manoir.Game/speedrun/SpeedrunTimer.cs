using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Game.House;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Speedrun;

/// <summary>
/// The speedrun timer: times the whole run and each room (the room the camera frames) in seconds of
/// play, real seconds that stand still while anything pauses the game. With the timer turned on in
/// the assists it shows, small in a corner, the run's time and the room's, beside the room's best.
/// The run in progress is written to splits.json at each room change when the game saves, so a
/// Continue carries it on; at the ending the bests take this run's better times.
/// </summary>
public sealed class SpeedrunTimer : Behaviour
{
    /// <summary>The HUD object the house keeps it on.</summary>
    public const string HolderName = "SpeedrunTimer";

    public UiText? text;

    private Splits _run = new();
    private Splits _best = new();
    private string? _path;
    private bool _begun;
    private bool _over;
    private string _room = "";
    private Vector2 _cameraAt = new(float.NaN);
    private SceneObject? _camera;
    private long _shownTenths = -1;
    private bool _shown;
    private string _shownRoom = "";

    /// <summary>The timer of the house the behaviour runs in, or null.</summary>
    public static SpeedrunTimer? In(Behaviour b) => b.Scene?.FindIncludingInactive(HolderName)?.GetComponent<SpeedrunTimer>();

    /// <summary>This run's times.</summary>
    public Splits Run => _run;

    /// <summary>The best times of finished runs (this one's included once it is over).</summary>
    public Splits Best => _best;

    /// <summary>The room timed now (empty outside every room).</summary>
    public string CurrentRoom => _room;

    public bool Visible => Game.Settings.Assists.SpeedrunTimer;

    protected override void OnStart()
    {
        _camera = Find("Main Camera");
        if (text != null) text.Text = "";
    }

    protected override void OnFrame()
    {
        if (!_begun && !Begin()) return;
        var room = RoomInView();
        if (room != _room)
        {
            _room = room;
            Keep();
        }
        if (!_over && Time.TimeScale > 0f) _run.Add(room, Time.UnscaledDeltaTime);
        Show();
    }

    /// <summary>
    /// The run is over (the ending): the bests take its better times and are kept. Gives this run's
    /// splits and the bests before it for the ending, or null with the timer off.
    /// </summary>
    public (Splits Run, Splits BestBefore)? Finish()
    {
        if (_over) return null;
        _over = true;
        var before = _best;
        _best = _best.BestWith(_run);
        if (_path != null) SplitsFile.Save(_path, _best, new Splits(), Log);
        return Visible ? (_run, before) : null;
    }

    // Waits for the house to take up its start: a Continue carries on the run kept with the saved game.
    private bool Begin()
    {
        var keeper = ProgressKeeper.In(this);
        if (keeper is { Begun: false }) return false;
        _begun = true;
        var save = keeper?.Session.SavePath;
        _path = save != null ? SplitsFile.Beside(save) : null;
        if (_path == null) return true;
        var (best, current) = SplitsFile.Load(_path, Log);
        _best = best;
        _run = keeper?.Resumed == true ? current : new Splits();
        return true;
    }

    private void Keep()
    {
        if (_path != null && !_over) SplitsFile.Save(_path, _best, _run, Log);
    }

    private string RoomInView()
    {
        if (_camera == null) return "";
        var p = _camera.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        if (at == _cameraAt) return _room;
        _cameraAt = at;
        var room = Room.Holding(Scene!, at);
        return room == null ? "" : room.RoomName.Length > 0 ? room.RoomName : room.SceneObject.Name;
    }

    private void Show()
    {
        if (text == null) return;
        if (!Visible)
        {
            if (_shown) text.Text = "";
            _shown = false;
            return;
        }
        // Redrawn when a shown figure changes: the run's tenth or the room's.
        var tenths = (long)(_run.Run * 10.0) * 100_000 + (long)((_run.Room(_room) ?? 0) * 10.0);
        if (_shown && tenths == _shownTenths && _room == _shownRoom) return;
        _shown = true;
        _shownTenths = tenths;
        _shownRoom = _room;
        var line = _room.Length == 0 ? "" : "\n" + _room + "  " + Splits.Clock(_run.Room(_room) ?? 0)
            + (_best.Room(_room) is { } best ? "  best " + Splits.Clock(best) : "");
        text.Text = Splits.Clock(_run.Run) + line;
    }
}
