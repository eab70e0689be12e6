using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// A ladder: while a "Player" collider is inside its trigger area the hero climbs up or down at
/// <see cref="speed"/> with the arrow keys or the touch buttons, and hangs still without them.
/// Leaving the area gives the hero its gravity back.
/// A hero passing through the area sideways (steering or moving left or right, in a jump or on
/// the ground) is not taken unless he steers up or down: a jump that crosses a ladder's column
/// carries on, and a hero at a ladder's foot walks off it.
/// </summary>
public sealed class Echelle : Behaviour
{
    /// <summary>Sideways speed over which a hero not yet on the ladder is passing by it.</summary>
    public const float PassingSpeed = 0.5f;

    public float speed = 10f;

    /// <summary>Whether the ladder has taken the hero: from a climbing key, or from hanging still in its area.</summary>
    public bool holds;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;

        var hero = Find("hero");
        var body = hero?.GetComponent<Body>();
        var up = Input.GetKey(Key.Up);
        var down = Input.GetKey(Key.Down) || Find("Down")?.GetComponent<DownButton>() is { down: true };
        if (!up && !down && body != null && Passing(hero!, body))
        {
            if (holds) body.GravityScale = 1f;
            Release();
            return;
        }

        holds = true;
        var jump = Find("Jump")?.GetComponent<JumpButton>();
        if (jump != null)
        {
            jump.echelle = true;
            jump.speed = speed;
        }

        if (body == null) return;
        if (up)
        {
            body.Velocity = new Vector2(0f, speed);
        }
        else if (down)
        {
            body.Velocity = new Vector2(0f, -speed);
        }
        else
        {
            // Gravity goes only here: a hero entering with a climbing key held keeps it until it lets go.
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
    }

    /// <summary>
    /// A hero the ladder does not hold passes by while he steers or moves sideways; one it holds
    /// lets go only when he stands on ground and steers sideways (off the ladder's foot or top).
    /// </summary>
    private bool Passing(SceneObject hero, Body body)
    {
        var control = hero.GetComponent<PlayerControl>();
        var steering = Input.GetAxis("Horizontal") != 0f || control is { mDir: 1 or -1 };
        if (holds) return steering && control is { } c && (c.grounded || c.GroundedCircle);
        return steering || MathF.Abs(body.Velocity.X) > PassingSpeed;
    }

    private void Release()
    {
        holds = false;
        var jump = Find("Jump")?.GetComponent<JumpButton>();
        if (jump != null) jump.echelle = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var body = Find("hero")?.GetComponent<Body>();
        if (body != null) body.GravityScale = 1f;
        Release();
    }
}
