using Manoir.Game.Flow;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>
/// The title's menu, once the house is loaded: Continue (only with a saved game, which it
/// describes), New game (asking first over a saved game), Settings and Quit (asking first).
/// The loading screen waits until the player has chosen.
/// </summary>
public sealed class TitleMenu : Behaviour
{
    public const string NewGameQuestion = "Start a new game?\nThe saved game ({0}) is lost.";
    public const string QuitQuestion = "Quit the game?";

    public SceneObject? continueButton;
    public UiText? continueLabel;
    public SettingsMenu? settings;

    private SavedGame? _saved;

    /// <summary>True once the player has chosen to play (Continue or New game).</summary>
    public bool Chosen { get; private set; }

    /// <summary>The saved game Continue would take up, or null.</summary>
    public SavedGame? Saved => _saved;

    public Session Session => Game.Shared<Session>();

    protected override void OnEnable()
    {
        _saved = Session.SavePath is { } path ? SavedGameFile.Load(path, Log) : null;
        continueButton?.SetActive(_saved != null);
        if (continueLabel != null) continueLabel.Text = _saved == null ? "Continue" : "Continue  (" + _saved.Summary + ")";
    }

    public void ContinueGame()
    {
        if (_saved == null) return;
        Session.Resume = true;
        Chosen = true;
    }

    public void NewGame()
    {
        if (_saved == null)
        {
            Begin();
            return;
        }
        ConfirmPanel.AskOrDo(this, string.Format(System.Globalization.CultureInfo.InvariantCulture, NewGameQuestion, _saved.Summary), Begin);
    }

    public void OpenSettings() => settings?.Open();

    public void Quit() => ConfirmPanel.AskOrDo(this, QuitQuestion, App.Quit);

    private void Begin()
    {
        Session.Resume = false;
        Chosen = true;
    }
}
