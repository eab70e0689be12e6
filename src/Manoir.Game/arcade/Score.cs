using Manoir.Game.Player;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Arcade;

/// <summary>Shows "Score: N" and asks the hero for a taunt whenever the score changes between two frames.</summary>
public sealed class Score : Behaviour
{
    public int score;
    private PlayerControl? playerControl;
    private int previousScore;

    private UiText? _text;

    protected override void OnCreate()
    {
        playerControl = FindWithTag("Player")?.GetComponent<PlayerControl>();
        _text = GetComponent<UiText>();
    }

    protected override void OnFrame()
    {
        if (_text != null) _text.Text = "Score: " + score;
        // A taunt starts on every change, also while the controls are off (a dead hero).
        if (score != previousScore && playerControl is { IsRemoved: false })
            playerControl.StartRoutine(playerControl.Taunt());
        previousScore = score;
    }

    /// <summary>The scene's score display: the first object named "Score" that carries one, else none.</summary>
    public static Score? Find(Scene scene) => scene.Find("Score")?.GetComponent<Score>();
}
