using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// Keeps the game's progress: the gems and the key taken, the last door passed, lives, deaths and
/// time played, and the rate-it answer, written to the saved game at each door and each gem when
/// the run saves (<see cref="Session.SavePath"/>). After the title's Continue the house takes the
/// saved game up in its first frame: the taken gems and key are gone, lives and deaths are as they
/// were, and the hero comes in by the last door with its room framed. Every run also names the
/// first room at the start, as a door would.
/// </summary>
public sealed class ProgressKeeper : Behaviour
{
    /// <summary>The object the house keeps it on.</summary>
    public const string HolderName = "PauseControl";

    /// <summary>The preference set once the rate-it prompt is answered, yes or no.</summary>
    public const string RateItAnsweredKey = "rateItProposal";

    /// <summary>The preference set once the entrance key is taken (the lift's door and the butler read it).</summary>
    public const string KeyTakenKey = "EntreeKey";

    private readonly List<string> _gems = new();
    private string _lastDoor = "";
    private double _seconds;
    private bool _begun;

    /// <summary>The progress of the house the behaviour runs in, or null.</summary>
    public static ProgressKeeper? In(Behaviour b) => b.Scene?.FindIncludingInactive(HolderName)?.GetComponent<ProgressKeeper>();

    public Session Session => Game.Shared<Session>();

    /// <summary>Whether the house has taken up its start (a saved game or a new one), in its first frame.</summary>
    public bool Begun => _begun;

    /// <summary>Whether this run took up a saved game (the title's Continue).</summary>
    public bool Resumed { get; private set; }

    /// <summary>The game as it stands now.</summary>
    public SavedGame Current
    {
        get
        {
            var mort = Mort();
            return new SavedGame
            {
                Gems = new List<string>(_gems),
                Key = Prefs.HasKey(KeyTakenKey),
                LastDoor = _lastDoor,
                Lives = mort?.Lives ?? Flow.Mort.StartingLives,
                Deaths = mort?.Deaths ?? 0,
                Seconds = _seconds,
                RateItAnswered = Prefs.HasKey(RateItAnsweredKey),
            };
        }
    }

    protected override void OnFrame()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        _seconds += Time.DeltaTime;
    }

    private void Begin()
    {
        var session = Session;
        var resume = session.Resume;
        session.Resume = false;
        var saved = resume && session.SavePath is { } path ? SavedGameFile.Load(path, Log) : null;
        if (saved != null)
        {
            Resumed = true;
            TakeUp(saved);
            return;
        }
        if (session.SavePath != null)
        {
            // A new game: nothing carried over from an earlier one.
            if (Prefs.HasKey(KeyTakenKey)) Prefs.DeleteKey(KeyTakenKey);
            Save();
        }
        NameTheFirstRoom();
    }

    /// <summary>The room the hero stands in says its name, as the door into it would.</summary>
    private void NameTheFirstRoom()
    {
        var hero = Find("hero");
        if (hero == null) return;
        var at = hero.Transform.Position;
        IRoomView? nearest = null;
        var best = float.MaxValue;
        foreach (var root in Scene!.Roots)
        {
            if (root.GetComponent<IRoomView>() is not { ViewName.Length: > 0 } room) continue;
            var c = root.Transform.Position;
            var d = MathF.Abs(c.X - at.X) / 16f + MathF.Abs(c.Y - at.Y) / 9f;
            if (d < best) (nearest, best) = (room, d);
        }
        if (nearest != null && best <= 2f) Msg.Write(this, "Message", nearest.ViewName);
    }

    private void TakeUp(SavedGame saved)
    {
        _gems.Clear();
        foreach (var path in saved.Gems)
        {
            var gem = Scene!.FindByPath(path);
            if (gem == null)
            {
                Log.Warning($"The saved game names a gem '{path}' that the house does not have; it is not counted.");
                continue;
            }
            _gems.Add(path);
            Remove(gem);
        }
        if (saved.Key) Prefs.SetInt(KeyTakenKey, 1);
        else if (Prefs.HasKey(KeyTakenKey)) Prefs.DeleteKey(KeyTakenKey);
        if (saved.RateItAnswered) Prefs.SetInt(RateItAnsweredKey, 1);
        // The rest is the parts' own (ITakesUpSavedGame): the gem counter counts the gems found
        // here, the key goes, the rate-it prompt's places go as they do in a run after an answer.
        var takers = new List<ITakesUpSavedGame>();
        foreach (var o in Scene!.AllObjects()) o.GetComponents(takers);
        var found = saved with { Gems = new List<string>(_gems) };
        foreach (var taker in takers) taker.TakeUp(found);
        Mort()?.Restore(saved.Lives, saved.Deaths);
        _seconds = saved.Seconds;
        var door = saved.LastDoor.Length > 0 ? Scene!.FindByPath(saved.LastDoor)?.GetComponent<IBringsHeroIn>() : null;
        if (saved.LastDoor.Length > 0 && door == null) Log.Warning($"The saved game's last door '{saved.LastDoor}' is not in the house; the hero starts at the entrance.");
        _lastDoor = door != null ? saved.LastDoor : "";
        if (door != null)
        {
            door.BringHeroIn();
            door.FrameRoom();
        }
        else
        {
            NameTheFirstRoom();
        }
    }

    /// <summary>A door moved the respawn point: it is the one a Continue comes in by.</summary>
    public void DoorPassed(SceneObject door)
    {
        _lastDoor = door.Path;
        Save();
    }

    /// <summary>A gem was taken; <paramref name="path"/> is the object that went.</summary>
    public void GemTaken(string path)
    {
        if (!_gems.Contains(path)) _gems.Add(path);
        Save();
    }

    /// <summary>The entrance key was taken.</summary>
    public void KeyTaken() => Save();

    /// <summary>Writes the game as it stands, when the run saves.</summary>
    public void Save()
    {
        if (!_finished && Session.SavePath is { } path) SavedGameFile.Save(Current, path, Log);
    }

    private bool _finished;

    /// <summary>The game is over, won: there is nothing left to continue, and nothing more is saved.</summary>
    public void Finished()
    {
        _finished = true;
        if (Session.SavePath is { } path) SavedGameFile.Delete(path, Log);
    }

    /// <summary>A restart: the reloaded house starts a new game.</summary>
    public void StartAfresh() => Session.Resume = false;

    private Mort? Mort() => Find("Hbody")?.GetComponent<Mort>();
}
