using System.Globalization;
using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// The hero's lives, on the body part "Hbody": a touch of anything tagged "Enemy" costs a life
/// and puts the hero back at the respawn point, the view on the room that holds it; with none left
/// the game is over. With the shorter death loop on, a respawn shields him for a moment (<see cref="RespawnGrace"/>).
/// </summary>
public sealed class Mort : Behaviour
{
    public const int StartingLives = 16777215;
    public const string GameOverText = "GAME OVER ! You've been arrested";
    public const string GameOverTimesKey = "GameOverTimes";

    /// <summary>The title of the pause menu's panel while it shows the game over.</summary>
    public const string GameOverTitle = "Game over";

    /// <summary>Where a death puts the hero back: the first respawn point from content (room coordinates under an InRoom), then the last door's.</summary>
    [RoomLocal(RoomAxis.X)] public float respawnX;
    [RoomLocal(RoomAxis.Y)] public float respawnY;

    /// <summary>Where a game over puts the hero (none: the world's origin).</summary>
    public SceneObject? arrestPoint;
    private int vies = StartingLives;
    public SoundClip? Death;
    public float audioSpeed;
    private SoundSource? audioSource;
    public SceneObject? PauseMenu;
    public bool rateIt;
    public SoundClip? police;

    /// <summary>Lives left besides the current one.</summary>
    public int Lives => vies;

    /// <summary>Hazards that caught the hero in this game, the last one included.</summary>
    public int Deaths { get; private set; }

    /// <summary>Takes up a saved game's lives and deaths.</summary>
    public void Restore(int lives, int deaths)
    {
        vies = Math.Max(0, lives);
        Deaths = Math.Max(0, deaths);
        ShowLives("Lives: ");
    }

    protected override void OnCreate() => PauseMenu?.SetActive(false);

    protected override void OnStart()
    {
        audioSource = GetComponent<SoundSource>();
        ShowLives("Lives: ");
        if (!Prefs.HasKey(GameOverTimesKey)) Prefs.SetInt(GameOverTimesKey, 0);
    }

    private readonly RespawnGrace _grace = new();
    private Platform.Rendering.SpriteRenderer? _heroPicture;

    /// <summary>Whether the shorter death loop shields the hero now.</summary>
    public bool Shielded => _grace.Shields(Time.SceneTime);

    protected override void OnFrame()
    {
        Blink();
        if (!rateIt) return;
        vies += 5;
        ShowLives("Lives: ");
        rateIt = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Enemy") return;
        if (Shielded)
        {
            _grace.Spare();
            return;
        }
        Caught();
    }

    // A hazard that met the shielded hero and touches him still when the grace ends catches him then.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Enemy" || !_grace.Spared || Shielded) return;
        Caught();
    }

    private void Caught()
    {
        _grace.End();
        Deaths++;
        if (vies < 1)
        {
            if (police != null) audioSource?.PlayOneShot(police, 1f);
            PauseMenu?.SetActive(true);
            var title = Find("MsgPause")?.GetComponent<Platform.UI.UiText>();
            if (title != null) title.Text = GameOverTitle;
            TimeHolds.Of(this).Hold(this, TimeHolds.GameOver);
            Msg.Write(this, "Message", GameOverText);
            var arrest = arrestPoint?.Transform.Position ?? Vector3.Zero;
            MoveHero(arrest.X, arrest.Y);
            Prefs.SetInt(GameOverTimesKey, Prefs.GetInt(GameOverTimesKey) + 1);
            return;
        }
        if (Death != null) audioSource?.PlayOneShot(Death, audioSpeed);
        MoveHero(respawnX, respawnY);
        // The respawn point may lie in another room than the one in view (a door that keeps the
        // respawn point where it was, as the vase hole does): the view goes with the hero.
        IRoomView.Holding(Scene!, new Vector2(respawnX, respawnY))?.Frame();
        vies--;
        ShowLives("Life: ");
        if (Game.Settings.Assists.ShortDeathLoop) _grace.Begin(Time.SceneTime);
    }

    private void Blink()
    {
        _heroPicture ??= Find("hero")?.GetComponent<Platform.Rendering.SpriteRenderer>();
        if (_heroPicture == null) return;
        // Only a grace's blinking touches the picture, and it leaves it shown when done.
        var shielded = Shielded;
        if (!shielded && !_blinking) return;
        _blinking = shielded;
        if (_heroColour is not { } colour) _heroColour = colour = _heroPicture.color;
        // Reduced flashing: the shielded hero is drawn faint instead of blinking.
        var steady = Game.Settings.Assists.ReducedFlashing;
        _heroPicture.Enabled = steady || _grace.Shown(Time.SceneTime);
        _heroPicture.color = shielded && steady ? colour.WithAlpha(colour.A * FaintAlpha) : colour;
    }

    /// <summary>How much of the hero shows while a grace shields him under reduced flashing.</summary>
    public const float FaintAlpha = 0.4f;

    private Platform.Maths.Color? _heroColour;

    private bool _blinking;

    private void ShowLives(string prefix) => Msg.Write(this, "Vies", prefix + vies.ToString(CultureInfo.InvariantCulture));

    private void MoveHero(float x, float y)
    {
        // Moves the whole hero, found by name, because this component sits on a body part.
        var hero = Find("hero");
        if (hero != null) hero.Transform.Position = new Vector3(x, y, -1f);
    }
}
