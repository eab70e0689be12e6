using Manoir.Platform.Audio;
using Manoir.Platform.Input;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Audio;

/// <summary>
/// The mute button: a press stops or restarts the background music (the sound source of "Main
/// Camera") and remembers the choice under "muted". Nothing else is silenced.
/// </summary>
public sealed class MuteMusique : Behaviour
{
    public const string MutedKey = "muted";

    private SoundSource? sound;
    public Sprite? btnNormal;
    public Sprite? btnMuted;
    private UiImage? image;

    protected override void OnStart()
    {
        sound = Find("Main Camera")?.GetComponent<SoundSource>();
        image = GetComponent<UiImage>();
        if (Prefs.HasKey(MutedKey))
        {
            sound?.Stop();
            ShowSprite(btnMuted);
        }
        else ShowSprite(btnNormal);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Prefs.HasKey(MutedKey))
        {
            sound?.Play();
            ShowSprite(btnNormal);
            Prefs.DeleteKey(MutedKey);
        }
        else
        {
            sound?.Stop();
            ShowSprite(btnMuted);
            Prefs.SetInt(MutedKey, 1);
        }
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }
}
