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
/// </summary>
public sealed class Echelle : Behaviour
{
    public float speed = 10f;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;

        var jump = Find("Jump")?.GetComponent<JumpButton>();
        if (jump != null)
        {
            jump.echelle = true;
            jump.speed = speed;
        }

        var body = Find("hero")?.GetComponent<Body>();
        if (body == null) return;
        if (Input.GetKey(Key.Up))
        {
            body.Velocity = new Vector2(0f, speed);
        }
        else if (Input.GetKey(Key.Down) || Find("Down")?.GetComponent<DownButton>() is { down: true })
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

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var body = Find("hero")?.GetComponent<Body>();
        if (body != null) body.GravityScale = 1f;
        var jump = Find("Jump")?.GetComponent<JumpButton>();
        if (jump != null) jump.echelle = false;
    }
}
