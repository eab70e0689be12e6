using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// A one-time hint: the first time the hero ever enters the area, the marks "ChairLeft" and
/// "ChairRight" blink four times. The preferences remember that it was shown.
/// </summary>
public sealed class ChairHelper : Behaviour
{
    public const string PreferenceKey = "ChairHelper";
    public const int Blinks = 4;
    public const float HalfBlink = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || Prefs.HasKey(PreferenceKey)) return;
        StartRoutine(HelpPlayer());
        Prefs.SetInt(PreferenceKey, 1);
    }

    private IEnumerator<Wait> HelpPlayer()
    {
        var i = 0;
        var left = Find("ChairLeft");
        var right = Find("ChairRight");
        while (i < Blinks)
        {
            yield return Wait.Seconds(HalfBlink);
            Show(left, true);
            Show(right, true);
            yield return Wait.Seconds(HalfBlink);
            Show(left, false);
            Show(right, false);
            i++;
        }
    }

    private static void Show(SceneObject? mark, bool on)
    {
        var look = mark?.GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = on;
    }
}
