using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>
/// Shows the loading screen and its progress bar while the house loads in the background, then
/// switches to it. A house that cannot be loaded leaves the player on this screen with the
/// error (file, line, what) in <see cref="errorText"/>.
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

    protected override void OnStart() => StartRoutine(LoadingScreen());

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
            if (slider != null) slider.Value = async.Progress;
            if (async.Progress == SceneLoad.ReadyProgress)
            {
                if (slider != null) slider.Value = 1f;
                async.AllowActivation = true;
            }
            yield return Wait.NextFrame;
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
        errorText.SceneObject.SetActive(true);
    }
}
