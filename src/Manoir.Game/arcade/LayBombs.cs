using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Arcade;

/// <summary>
/// The hero lays a bomb with "Fire2" while he carries one and none is out; the bomb picture
/// "ui_bombHUD" shows while he carries any.
/// </summary>
public sealed class LayBombs : Behaviour
{
    public bool bombLaid;
    public int bombCount;
    public SoundClip? bombsAway;
    public Template? bomb;
    private UiImage? bombHUD;

    protected override void OnCreate() => bombHUD = Find("ui_bombHUD")?.GetComponent<UiImage>();

    protected override void OnFrame()
    {
        if (Time.TimeScale > 0f && Input.GetButtonDown("Fire2") && !bombLaid && bombCount > 0)
        {
            bombCount--;
            bombLaid = true;
            if (bombsAway != null) Game.Audio.PlayClipAtPoint(bombsAway, Transform.Position);
            if (bomb != null) Copy(bomb, Transform.Position, Transform.Rotation);
        }
        if (bombHUD != null) bombHUD.Enabled = bombCount > 0;
    }
}
