using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>Tells the hero's animator how fast it rises or falls and whether it stands, so it can show jump and fall.</summary>
public sealed class HeroAnimation : Behaviour
{
    private Animator? _anim;
    private Body? _body;
    private PlayerControl? _control;

    protected override void OnCreate()
    {
        _anim = GetComponent<Animator>();
        _body = GetComponent<Body>();
        _control = GetComponent<PlayerControl>();
    }

    protected override void OnLateFrame()
    {
        if (_anim == null || _body == null) return;
        _anim.SetFloat("vertical", _body.Velocity.Y);
        _anim.SetBool("grounded", _control == null || _control.grounded || _control.GroundedCircle);
    }
}
