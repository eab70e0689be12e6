using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Arcade;

/// <summary>
/// A dark plate behind the score display, fitted each frame round the score's text with
/// <see cref="padding"/> on every side: the pale score is read as well over the moon as over the
/// night sky. Draw it before the score and its shadow (put it above them among its siblings).
/// </summary>
public sealed class ScorePlate : Behaviour
{
    public SceneObject? score;

    /// <summary>Reference pixels between the text and the plate's edge, sideways and up and down.</summary>
    public Vector2 padding = new(14f, 6f);

    private UiRect? _plate;
    private UiRect? _scoreRect;
    private UiText? _scoreText;

    protected override void OnCreate()
    {
        _plate = GetComponent<UiRect>();
        _scoreRect = score?.GetComponent<UiRect>();
        _scoreText = score?.GetComponent<UiText>();
    }

    protected override void OnLateFrame() => Fit();

    /// <summary>Sizes and places the plate round the score's text as it stands.</summary>
    public void Fit()
    {
        if (_plate == null || _scoreRect == null || _scoreText == null) return;
        var font = _scoreText.font ?? Game.Assets.Get<Font>(Font.DefaultPath);
        var text = TextDrawer.Measure(null, font, _scoreText.Text, _scoreText.fontSize);
        // The score's text hangs from the top of its box, centred across it.
        _plate.anchorMin = _scoreRect.anchorMin;
        _plate.anchorMax = _scoreRect.anchorMax;
        _plate.pivot = new Vector2(0.5f, 1f);
        _plate.size = text + 2f * padding;
        var box = _scoreRect.LocalRect;
        var topCentre = _scoreRect.anchoredPosition + new Vector2((0.5f - _scoreRect.pivot.X) * box.Width, (1f - _scoreRect.pivot.Y) * box.Height);
        _plate.anchoredPosition = topCentre + new Vector2(0f, padding.Y);
    }
}
