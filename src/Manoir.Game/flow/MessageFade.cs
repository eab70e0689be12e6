using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// Lets a message come and go instead of standing over the play: each new text (a room's name as
/// the hero passes a door) fades in, stays a moment and fades out. While the game stands still (a
/// menu, the game over) and after the ending the text stays fully shown.
/// </summary>
public sealed class MessageFade : Behaviour
{
    public UiText? text;
    public float fadeInSeconds = 0.25f;
    public float holdSeconds = 2.2f;
    public float fadeOutSeconds = 0.8f;

    private string _shown = "";
    private float _age;
    private float _fullAlpha = 1f;
    private IGameEnd? _ending;

    /// <summary>How much of the text's own opacity shows now, 0 to 1.</summary>
    public float Opacity { get; private set; }

    protected override void OnStart()
    {
        text ??= GetComponent<UiText>();
        if (text != null) _fullAlpha = text.color.A;
        _ending = Find("Main Camera")?.GetComponent<IGameEnd>();
        _age = float.MaxValue;
        Apply(0f);
    }

    protected override void OnLateFrame()
    {
        if (text == null) return;
        if (text.Text != _shown)
        {
            _shown = text.Text;
            _age = 0f;
        }
        if (Time.TimeScale == 0f || _ending?.Ended == true)
        {
            Apply(_shown.Length > 0 ? 1f : 0f);
            return;
        }
        _age += Time.UnscaledDeltaTime;
        Apply(OpacityAt(_age));
    }

    private float OpacityAt(float age)
    {
        if (age < fadeInSeconds) return age / fadeInSeconds;
        age -= fadeInSeconds;
        if (age < holdSeconds) return 1f;
        age -= holdSeconds;
        return age < fadeOutSeconds ? 1f - age / fadeOutSeconds : 0f;
    }

    private void Apply(float opacity)
    {
        Opacity = opacity;
        if (text != null) text.color = text.color.WithAlpha(_fullAlpha * opacity);
    }
}
