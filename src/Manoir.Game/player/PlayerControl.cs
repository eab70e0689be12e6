using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>
/// Turns the player's input into the hero's movement: runs by force up to a top speed, stops
/// dead without steering, turns by mirroring, and jumps from the ground with a random jump sound.
/// The touch buttons write <see cref="mDir"/> and <see cref="mJump"/>.
/// </summary>
public sealed class PlayerControl : Behaviour
{
    public bool facingRight = true;
    public bool jump;
    public float moveForce = 365f;
    public float maxSpeed = 5f;
    public SoundClip[] jumpClips = Array.Empty<SoundClip>();
    public float jumpForce = 1000f;
    public SoundClip[] taunts = Array.Empty<SoundClip>();
    public float tauntProbability = 50f;
    public float tauntDelay = 1f;
    private int tauntIndex;
    private SceneObject? groundCheck;
    public bool grounded;
    private bool groundedCircle;
    public float groundCircleRadius = 0.4f;
    private Animator? anim;
    public int mDir;
    public bool mJump;

    private Body? _body;
    private int _groundMask;

    /// <summary>Result of this frame's circle test (for tests and the probe).</summary>
    public bool GroundedCircle => groundedCircle;

    protected override void OnCreate()
    {
        groundCheck = SceneObject.FindChild("groundCheck");
        anim = GetComponent<Animator>();
        _body = GetComponent<Body>();
        _groundMask = Game.Layers.Mask("Ground");
    }

    protected override void OnFrame()
    {
        if (groundCheck == null) return;
        var physics = Scene!.Physics;
        var from = Flat(Transform.Position);
        var check = Flat(groundCheck.Transform.Position);
        grounded = physics.LineCast(from, check, _groundMask, out _);
        groundedCircle = physics.OverlapCircle(check, groundCircleRadius, _groundMask) != null;
        // A press that is a menu's (Space or the gamepad's A on Continue) is no jump once play resumes;
        // one while the game merely stands still (no panel up) still is.
        var menus = Game.Shared<Flow.MenuStack>();
        var forPlay = menus.Top == null && menus.Free(Time.FrameCount);
        var pressed = (forPlay && Input.GetButtonDown("Jump")) || mJump;
        var onGround = grounded || groundedCircle;
        if (Game.Settings.Assists.ForgivingJumps)
        {
            var rising = _body != null && _body.Velocity.Y > RisingSpeed;
            if (_forgiveness.Jump(Time.FrameCount, pressed, onGround, rising)) jump = true;
        }
        else
        {
            _forgiveness.Reset();
            if (pressed && onGround) jump = true;
        }
    }

    private readonly JumpForgiveness _forgiveness = new();

    // Above this upward speed the hero is rising from a jump, not walking off an edge.
    private const float RisingSpeed = 0.5f;

    protected override void OnPhysicsStep()
    {
        var h = Input.GetAxis("Horizontal");
        if (mDir is 1 or -1) h = mDir;
        anim?.SetFloat("Speed", MathF.Abs(h));
        if (_body == null) return;

        var v = _body.Velocity;
        if (h == 0f)
        {
            _body.Velocity = new Vector2(0f, v.Y);
            if (!jump) StandOnSlope(_body);
        }
        else if (h * v.X < maxSpeed) _body.AddForce(new Vector2(h * moveForce, 0f));

        v = _body.Velocity;
        if (MathF.Abs(v.X) > maxSpeed) _body.Velocity = new Vector2(MathF.Sign(v.X) * maxSpeed, v.Y);

        if ((h > 0f && !facingRight) || (h < 0f && facingRight)) Flip();

        if (jump)
        {
            _body.Velocity = new Vector2(0f, jumpForce);
            anim?.SetTrigger("Jump");
            if (jumpClips.Length > 0)
            {
                var clip = jumpClips[Random.Range(0, jumpClips.Length)];
                if (clip != null) Game.Audio.PlayClipAtPoint(clip, Transform.Position);
            }
            jump = false;
        }
    }

    /// <summary>
    /// Left alone on a walkable slope the hero stands where he is: his feet have no friction, so
    /// gravity's pull along the slope is cancelled and his speed along it wiped, leaving only the
    /// push into the ground. Flat ground and slopes steeper than <see cref="SteepestNormalY"/> are left as they are.
    /// </summary>
    private void StandOnSlope(Body body)
    {
        if (!grounded && !groundedCircle) return;
        var physics = Scene!.Physics;
        var feet = Flat(Transform.Position);
        if (!physics.LineCast(feet + new Vector2(0f, SlopeProbeAbove), feet - new Vector2(0f, SlopeProbeBelow), _groundMask, out var hit)) return;
        var n = hit.Normal;
        if (n.Y >= FlatNormalY || n.Y < SteepestNormalY) return;
        var g = physics.Gravity * body.GravityScale;
        body.AddForce(-(g - Vector2.Dot(g, n) * n) * body.Mass);
        var v = body.Velocity;
        body.Velocity = Vector2.Dot(v, n) * n;
    }

    // The slope under the hero is read by a line from above his foot circle's centre to below the
    // ground check, long enough for a 60 degree slope under the full circle.
    private const float SlopeProbeAbove = 0.5f;
    private const float SlopeProbeBelow = 0.6f;
    private const float FlatNormalY = 0.9999f;

    /// <summary>The steepest slope the hero stands on unaided: 60 degrees.</summary>
    public const float SteepestNormalY = 0.5f;

    /// <summary>Turns the hero to face the other way by mirroring its x scale.</summary>
    public void Flip()
    {
        facingRight = !facingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>Maybe plays a taunt after <see cref="tauntDelay"/>, unless the hero's source is busy by then.</summary>
    public IEnumerator<Wait> Taunt()
    {
        var tauntChance = Random.Range(0f, 100f);
        if (tauntChance <= tauntProbability) yield break;
        yield return Wait.Seconds(tauntDelay);
        var source = GetComponent<SoundSource>();
        if (source == null || source.IsPlaying || taunts.Length < 2) yield break;
        tauntIndex = TauntRandom();
        source.clip = taunts[tauntIndex];
        source.Play();
    }

    private int TauntRandom()
    {
        int index;
        do
        {
            index = Random.Range(0, taunts.Length);
        }
        while (index == tauntIndex);
        return index;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
