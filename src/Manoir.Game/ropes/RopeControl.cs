using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Animation;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// On the hero: catches a rope segment touched in the air, hangs on it, climbs the rope one
/// segment at a time, swings it by pushing the held segment sideways, faces the way it is steered,
/// and lets go on a jump or off the lower end. The touch buttons reach it through <see cref="IRopeControls"/>.
/// </summary>
public sealed class RopeControl : Behaviour, IRopeControls
{
    public const string PrefsKey = "ropeHelper";

    public float climbUpInterval = 0.05f;
    public float climbDownInterval = 0.04f;
    public float swingForce = 10f;
    public float delayBeforeSecondHang = 0.4f;

    /// <summary>
    /// Height of the hands above the hero's feet (his origin) in world units: the point he hangs
    /// by. The hanging picture holds the rope halfway up its 1.5 units.
    /// </summary>
    public float handsHeight = 0.75f;

    /// <summary>Seconds in which the hero's hands come onto the segment after a catch, from where his body met it.</summary>
    public const float CatchSettleSeconds = 0.15f;
    /// <summary>The segment the hero holds; shared by every rope behaviour of the game.</summary>
    public SceneObject? collidedChain
    {
        get => Game.Shared<RopeHold>().collidedChain;
        set => Game.Shared<RopeHold>().collidedChain = value;
    }

    /// <summary>The segments of the held rope, top first; shared by every rope behaviour of the game.</summary>
    public List<SceneObject> chains
    {
        get => Game.Shared<RopeHold>().chains;
        set => Game.Shared<RopeHold>().chains = value;
    }
    private SceneObject? playerTransform;
    private int chainIndex;
    private Collider[] colliders = Array.Empty<Collider>();
    private PlayerControl? pControl;
    private Animator? anim;
    private bool onRope;
    private float timer;
    private float direction = 1f;
    public bool mJump;
    public float mDir;
    public bool ropeHelper;
    public SceneObject? RHRight;
    public SceneObject? RHLeft;

    /// <summary>Shown while hanging, in place of the animator's states (optional).</summary>
    public AnimationClip? hangClip;
    private float _hangTime;
    private Vector3 _catchOffset;
    private float _settle;

    public bool OnRope => onRope;

    public int ChainIndex => chainIndex;

    public void SetDirection(float value) => mDir = value;

    public void SetJump(bool value) => mJump = value;

    protected override void OnStart()
    {
        playerTransform = SceneObject;
        var found = new List<Collider>();
        SceneObject.GetComponentsInChildren(found);
        colliders = found.ToArray();
        pControl = GetComponent<PlayerControl>();
        RHRight = Find("RHRight");
        RHLeft = Find("RHLeft");
        anim = GetComponent<Animator>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contacts reported in the same step as the catch are not catches: the hero hangs already.
        if (onRope || pControl is { grounded: true }) return;
        var touched = collision.SceneObject;
        if (!touched.CompareTag(RopeParts.SegmentTag)) return;
        var joint = RopeParts.OwnJoint(touched);
        if (joint == null || !joint.Enabled) return;

        ropeHelper = true;
        if (!Prefs.HasKey(PrefsKey) || Prefs.GetInt(PrefsKey) <= 3) ShowHints(true);
        if (pControl != null) pControl.Enabled = false;
        anim?.SetFloat("Speed", 0f);
        foreach (var c in colliders) c.Enabled = false;
        chains = touched.Parent != null ? RopeParts.Children(touched.Parent) : new List<SceneObject> { touched };
        collidedChain = touched;
        chainIndex = chains.IndexOf(touched);
        Transform.SetParent(touched.Transform);
        onRope = true;
        direction = Vector3.Dot(-touched.Transform.Right, Vector3.UnitY) >= 0f ? 1f : -1f;
        if (hangClip != null && anim != null) anim.Enabled = false;
        _hangTime = 0f;
        // The body stays where it met the rope and settles onto the hands over a few frames.
        _catchOffset = Transform.Position - HangPosition(touched);
        _settle = CatchSettleSeconds;
    }

    protected override void OnFrame()
    {
        if (!ropeHelper) return;
        Prefs.SetInt(PrefsKey, Prefs.HasKey(PrefsKey) ? Prefs.GetInt(PrefsKey) + 1 : 0);
        ropeHelper = false;
    }

    protected override void OnLateFrame()
    {
        if (!onRope) return;
        var held = collidedChain;
        if (held == null || RopeParts.IsGone(held) || !held.ActiveInHierarchy)
        {
            // The held segment was taken away: let go rather than vanish with it.
            StartRoutine(JumpOff());
            return;
        }

        Transform.LocalRotation = Rotations.AboutZ(direction * 90f);
        _settle = MathF.Max(0f, _settle - Time.DeltaTime);
        Transform.Position = HangPosition(held) + _catchOffset * (_settle / CatchSettleSeconds);
        ShowHangFrame();

        // A stopped game (the pause menu) takes no climbing, swinging, turning or letting go.
        if (Time.TimeScale == 0f) return;
        var vertical = Input.GetAxisRaw("Vertical");
        if (vertical > 0f && chainIndex >= 2)
        {
            timer += Time.DeltaTime;
            if (timer > climbUpInterval)
            {
                if (chainIndex >= 11) ClimbUp();
                timer = 0f;
            }
        }
        if (vertical < 0f || Find("Down")?.GetComponent<DownButton>() is { down: true })
        {
            if (chainIndex < chains.Count - 1)
            {
                timer += Time.DeltaTime;
                if (timer > climbDownInterval)
                {
                    ClimbDown();
                    timer = 0f;
                }
            }
            else
            {
                StartRoutine(JumpOff());
            }
        }

        // A press that is a menu's (Space or the gamepad's A on Continue) is no jump off the rope.
        var menus = Game.Shared<Flow.MenuStack>();
        var forPlay = menus.Top == null && menus.Free(Time.FrameCount);
        if ((forPlay && Input.GetButtonDown("Jump")) || mJump)
        {
            StartRoutine(JumpOff());
            if (pControl != null) pControl.jump = true;
        }

        var steer = mDir is 1f or -1f ? mDir : Input.GetAxis("Horizontal");
        if (pControl != null && ((steer > 0f && !pControl.facingRight) || (steer < 0f && pControl.facingRight))) pControl.Flip();
        collidedChain?.GetComponent<Body>()?.AddForce(new Vector2(steer * swingForce, 0f));
    }

    /// <summary>Moves the hold one segment up, unless the link above is broken.</summary>
    public void ClimbUp()
    {
        if (chainIndex - 1 < 0 || chainIndex - 1 >= chains.Count) return;
        var next = chains[chainIndex - 1];
        if (RopeParts.OwnJoint(next) is { Enabled: false }) return;
        Hold(next);
        chainIndex--;
    }

    /// <summary>Moves the hold one segment down; a broken link below makes the hero let go.</summary>
    public void ClimbDown()
    {
        if (chainIndex + 1 >= chains.Count) return;
        var next = chains[chainIndex + 1];
        if (RopeParts.OwnJoint(next) is { Enabled: false })
        {
            StartRoutine(JumpOff());
            return;
        }
        Hold(next);
        chainIndex++;
    }

    /// <summary>Lets go at once if hanging (a rope taken apart calls this).</summary>
    public void LetGo()
    {
        if (onRope) StartRoutine(JumpOff());
    }

    /// <summary>Lets go: the hero falls free, and its colliders come back after <see cref="delayBeforeSecondHang"/>.</summary>
    public IEnumerator<Wait> JumpOff()
    {
        ShowHints(false);
        var body = GetComponent<Body>();
        if (body != null) body.Velocity = Vector2.Zero;
        Transform.SetParent(null);
        onRope = false;
        if (pControl != null) pControl.Enabled = true;
        if (anim != null) anim.Enabled = true;
        yield return Wait.Seconds(delayBeforeSecondHang);
        foreach (var c in colliders) c.Enabled = true;
        // Upright again for the landing, facing kept (the facing is the x scale).
        if (!onRope) Transform.Rotation = Quaternion.Identity;
    }

    // Where the hero's origin goes for his hands to be on the segment, upright along the rope.
    private Vector3 HangPosition(SceneObject segment)
    {
        var up = Vector3.Transform(Vector3.UnitY, segment.Transform.Rotation * Rotations.AboutZ(direction * 90f));
        return segment.Transform.Position - up * handsHeight;
    }

    private void Hold(SceneObject segment)
    {
        collidedChain = segment;
        Transform.SetParent(segment.Transform);
    }

    private void ShowHints(bool on)
    {
        if (RHRight?.GetComponent<SpriteRenderer>() is { } r) r.Enabled = on;
        if (RHLeft?.GetComponent<SpriteRenderer>() is { } l) l.Enabled = on;
    }

    private void ShowHangFrame()
    {
        if (hangClip == null || hangClip.FrameCount == 0) return;
        _hangTime += Time.DeltaTime;
        GetComponent<SpriteRenderer>()?.ShowAnimationFrame(hangClip, hangClip.FrameAt(_hangTime));
    }
}
