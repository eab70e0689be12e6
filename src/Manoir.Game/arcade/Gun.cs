using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>The hero's gun: "Fire1" fires a rocket the way the hero faces.</summary>
public sealed class Gun : Behaviour
{
    public Template? rocket;
    public float speed = 20f;
    private PlayerControl? playerCtrl;
    private Animator? anim;

    protected override void OnCreate()
    {
        var root = Hierarchy.Root(SceneObject);
        anim = root.GetComponent<Animator>();
        playerCtrl = root.GetComponent<PlayerControl>();
    }

    protected override void OnFrame()
    {
        // Nothing is fired while the game is stopped (the pause menu: a click on it is Fire1 too).
        if (Time.TimeScale == 0f || !Input.GetButtonDown("Fire1") || ClickOnScreenButton()) return;
        anim?.SetTrigger("Shoot");
        GetComponent<SoundSource>()?.Play();
        if (rocket == null) return;
        var right = playerCtrl?.facingRight ?? true;
        var copy = Copy(rocket, Transform.Position, Rotations.AboutZ(right ? 0f : 180f));
        var body = copy.GetComponent<Body>();
        if (body != null) body.Velocity = new Vector2(right ? speed : -speed, 0f);
    }

    /// <summary>The primary button went down on something of the screen's own (the pause or the mute button): the press is its, not a shot.</summary>
    private bool ClickOnScreenButton() => Input.GetMouseButtonDown(0) && Game.UiLayer.HitTest(Input.MousePosition) != null;
}
