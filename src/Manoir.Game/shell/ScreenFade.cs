using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>
/// Brings a scene in from black: a full-screen image that starts opaque and clears over
/// <see cref="seconds"/> of real time, then switches its object off so it catches no pointer.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public UiImage? image;
    public float seconds = 0.6f;

    private float _age;

    protected override void OnStart()
    {
        image ??= GetComponent<UiImage>();
        if (image != null) image.color = image.color.WithAlpha(1f);
    }

    protected override void OnFrame()
    {
        _age += Time.UnscaledDeltaTime;
        var left = seconds > 0f ? 1f - _age / seconds : 0f;
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (image != null) image.color = image.color.WithAlpha(left);
    }
}
