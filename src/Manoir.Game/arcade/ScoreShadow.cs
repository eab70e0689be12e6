using System.Numerics;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Arcade;

/// <summary>A second text under the score display that copies its text, a little lower and behind it.</summary>
public sealed class ScoreShadow : Behaviour
{
    /// <summary>The shadow's place against the score display, in fractions of the screen's height (down) and depth.</summary>
    public static readonly Vector3 Offset = new(0f, -0.005f, -1f);

    public SceneObject? guiCopy;

    private UiText? _text;
    private UiText? _copyText;

    protected override void OnCreate()
    {
        _text = GetComponent<UiText>();
        if (guiCopy == null) return;
        _copyText = guiCopy.GetComponent<UiText>();
        Transform.Position = guiCopy.Transform.Position + Offset;
        // Screen texts are placed by their rectangles: the same drop, as a share of the reference height.
        var mine = GetComponent<UiRect>();
        var theirs = guiCopy.GetComponent<UiRect>();
        if (mine != null && theirs != null)
        {
            var height = GetComponentInParent<Canvas>()?.referenceResolution.Y ?? 720f;
            mine.anchorMin = theirs.anchorMin;
            mine.anchorMax = theirs.anchorMax;
            mine.pivot = theirs.pivot;
            mine.size = theirs.size;
            mine.anchoredPosition = theirs.anchoredPosition + new Vector2(0f, Offset.Y * height);
        }
    }

    protected override void OnFrame()
    {
        if (_text != null && _copyText != null) _text.Text = _copyText.Text;
    }
}
