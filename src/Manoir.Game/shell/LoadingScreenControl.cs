using Manoir.Game.Flow;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>
/// Shows the loading screen and its progress bar while the house loads in the background, then
/// switches to it. The title stays up at least <see cref="minimumSeconds"/> with the bar filling
/// over that time (never ahead of the load), and fades to black over <see cref="fadeSeconds"/>
/// before the house comes in. When the run has a title (<see cref="Session.Title"/>) the loading
/// screen then becomes it: the bar and its text make way for <see cref="title"/>'s menu, and the
/// house comes in only once the player has chosen. A house that cannot be loaded leaves the
/// player on this screen with the error (file, line, what) in <see cref="errorText"/>.
/// </summary>
public sealed class LoadingScreenControl : Behaviour
{
    /// <summary>Build index of the scene that the loading screen loads.</summary>
    public const int HouseIndex = 1;

    public SceneObject? loadingScreenObj;
    public UiSlider? slider;

    /// <summary>Shown with the load's error when the house cannot be loaded.</summary>
    public UiText? errorText;

    /// <summary>Hidden with the progress bar when the house cannot be loaded.</summary>
    public SceneObject? loadingText;
    private SceneLoad? async;

    /// <summary>Seconds the title stays up at the least, however fast the house loads.</summary>
    public float minimumSeconds = 1.5f;

    /// <summary>A full-screen image that darkens the title before the switch; none switches at once.</summary>
    public UiImage? fade;

    public float fadeSeconds = 0.35f;

    /// <summary>The title's menu, shown when the house is ready in a run that has a title.</summary>
    public TitleMenu? title;

    private float _shown;

    /// <summary>Seconds since the title came up (real time).</summary>
    public float Elapsed { get; private set; }

    protected override void OnStart()
    {
        if (fade != null) fade.color = fade.color.WithAlpha(0f);
        StartRoutine(LoadingScreen());
    }

    private IEnumerator<Wait> LoadingScreen()
    {
        loadingScreenObj?.SetActive(true);
        async = Scenes.LoadInBackground(HouseIndex);
        async.AllowActivation = false;
        while (!async.IsDone)
        {
            if (async.Error != null)
            {
                ShowError(async.Error);
                yield break;
            }
            var ready = async.Progress == SceneLoad.ReadyProgress;
            var timeShare = minimumSeconds > 0f ? Math.Min(1f, Elapsed / minimumSeconds) : 1f;
            var loadShare = ready ? 1f : async.Progress;
            Show(Math.Min(loadShare, timeShare));
            if (ready && timeShare >= 1f)
            {
                Show(1f);
                if (title != null && Game.Shared<Session>().Title)
                {
                    slider?.SceneObject.SetActive(false);
                    loadingText?.SetActive(false);
                    title.SceneObject.SetActive(true);
                    while (!title.Chosen) yield return Wait.NextFrame;
                }
                // The fading screen takes the pointer from now on, so that nothing under it is clicked as the house comes in.
                if (fade != null) fade.raycastTarget = true;
                for (var t = 0f; fade != null && t < fadeSeconds; t += Time.UnscaledDeltaTime)
                {
                    fade.color = fade.color.WithAlpha(t / fadeSeconds);
                    yield return Wait.NextFrame;
                }
                if (fade != null) fade.color = fade.color.WithAlpha(1f);
                async.AllowActivation = true;
            }
            yield return Wait.NextFrame;
            Elapsed += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>Characters a line of the error holds on the screen.</summary>
    public const int ErrorLineLength = 100;

    /// <summary>Breaks text into lines of at most <paramref name="length"/> characters at spaces (a longer word gets a line of its own).</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

    private void ShowError(string error)
    {
        slider?.SceneObject.SetActive(false);
        loadingText?.SetActive(false);
        if (errorText == null) return;
        errorText.Text = "The house cannot be loaded:\n" + Wrap(error, ErrorLineLength);
        // The text may sit in a panel of its own: everything between it and the loading screen comes on.
        for (var o = errorText.SceneObject; o != null && o != loadingScreenObj; o = o.Parent) o.SetActive(true);
    }

    /// <summary>The bar never goes back, so it fills steadily whatever the load reports.</summary>
    private void Show(float value)
    {
        _shown = Math.Max(_shown, value);
        if (slider != null) slider.Value = _shown;
    }
}
