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
    /// <summary>Over a saved game, named by its gems and time (on a line of its own: a long game fills one).</summary>
    public const string NewGameQuestion = "Start a new game?\nThe saved game ({0})\nis lost.";
    public const string QuitQuestion = "Quit the game?";

    public SceneObject? continueButton;
    public UiText? continueLabel;
    public SettingsMenu? settings;

    /// <summary>What would peek out round the settings panel (the logo over it, the controls band beside it): hidden while it is open.</summary>
    public SceneObject[] underSettings = Array.Empty<SceneObject>();

    private readonly List<SceneObject> _hiddenUnderSettings = new();

    private SavedGame? _saved;

    /// <summary>True once the player has chosen to play (Continue or New game).</summary>
    public bool Chosen { get; private set; }

    /// <summary>The saved game Continue would take up, or null.</summary>
    public SavedGame? Saved => _saved;

    public Session Session => Game.Shared<Session>();

    private bool _closedUp;

    protected override void OnEnable()
    {
        _saved = Session.SavePath is { } path ? SavedGameFile.Load(path, Log) : null;
        continueButton?.SetActive(_saved != null);
        if (_saved == null) CloseUpOverContinue();
        if (continueLabel != null) continueLabel.Text = _saved == null ? "Continue" : "Continue  (" + _saved.Summary + ")";
    }

    /// <summary>Without Continue the menu's box gives up its place at the top; the other items stay where they are.</summary>
    private void CloseUpOverContinue()
    {
        if (_closedUp || continueButton?.GetComponent<UiRect>() is not { } item || GetComponent<UiRect>() is not { } box) return;
        _closedUp = true;
        var gap = item.size.Y + 12f;
        box.size = box.size with { Y = box.size.Y - gap };
        box.anchoredPosition = box.anchoredPosition with { Y = box.anchoredPosition.Y - gap / 2f };
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<UiRect>() is { } r) r.anchoredPosition = r.anchoredPosition with { Y = r.anchoredPosition.Y + gap / 2f };
        }
    }

    public void ContinueGame()
    {
        if (_saved == null) return;
        Session.Resume = true;
        Choose();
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

    public void OpenSettings()
    {
        if (settings == null) return;
        settings.Open();
        foreach (var o in underSettings.Where(o => o.ActiveSelf))
        {
            o.SetActive(false);
            _hiddenUnderSettings.Add(o);
        }
    }

    protected override void OnFrame()
    {
        if (_hiddenUnderSettings.Count == 0 || settings?.SceneObject.ActiveSelf == true) return;
        foreach (var o in _hiddenUnderSettings) o.SetActive(true);
        _hiddenUnderSettings.Clear();
    }

    public void Quit() => ConfirmPanel.AskOrDo(this, QuitQuestion, App.Quit);

    private void Begin()
    {
        Session.Resume = false;
        Choose();
    }

    /// <summary>The choice is made: the menu stays in sight as the title fades out, but takes no more keys or buttons.</summary>
    private void Choose()
    {
        Chosen = true;
        if (GetComponent<MenuPanel>() is { } panel) panel.Enabled = false;
    }
}
