using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>Shows the loading screen and its progress bar while the house loads in the background, then switches to it.</summary>
public sealed class LoadingScreenControl : Behaviour
{
    /// <summary>Build index of the scene that the loading screen loads.</summary>
    public const int HouseIndex = 1;

    public SceneObject? loadingScreenObj;
    public UiSlider? slider;
    private SceneLoad? async;

    protected override void OnStart() => StartRoutine(LoadingScreen());

    private IEnumerator<Wait> LoadingScreen()
    {
        loadingScreenObj?.SetActive(true);
        async = Scenes.LoadInBackground(HouseIndex);
        async.AllowActivation = false;
        while (!async.IsDone)
        {
            if (async.Error != null) yield break;
            if (slider != null) slider.Value = async.Progress;
            if (async.Progress == SceneLoad.ReadyProgress)
            {
                if (slider != null) slider.Value = 1f;
                async.AllowActivation = true;
            }
            yield return Wait.NextFrame;
        }
    }
}
