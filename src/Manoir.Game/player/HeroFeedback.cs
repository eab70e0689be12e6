using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Platform.Maths;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>
/// Makes what happens to the hero visible, watching from outside without changing the play: a
/// take-off and a hard landing raise dust at the feet; a lost life leaves a burst and the hero's
/// dead pose flashing where it happened (the hero is already back at the door); a gem taken
/// sparkles round the hero. The effects are objects of the scene, emitted from a fixed pool.
/// </summary>
public sealed class HeroFeedback : Behaviour
{
    /// <summary>World-space dust, moved to the feet before each puff.</summary>
    public ParticleEffect? dust;

    /// <summary>The burst where a life was lost.</summary>
    public ParticleEffect? deathBurst;

    /// <summary>The hero's dead pose, shown and flashed where a life was lost; hidden otherwise.</summary>
    public SpriteRenderer? deadPose;

    /// <summary>The sparkle of a gem taken.</summary>
    public ParticleEffect? sparkle;

    public int jumpDust = 6;
    public int landingDust = 10;
    public int burstCount = 28;
    public int sparkleCount = 18;

    /// <summary>Falling faster than this (units a second) makes a landing raise dust.</summary>
    public float landingSpeed = 7f;

    /// <summary>Seconds the dead pose flashes.</summary>
    public float flashSeconds = 0.9f;

    private PlayerControl? _control;
    private Body? _body;
    private Mort? _mort;
    private Gem? _gems;
    private bool _wasGrounded = true;
    private float _fastestFall;
    private Vector3 _lastPosition;
    private int _lastLives;
    private int _lastGems;
    private float _flashLeft;

    /// <summary>Seconds the dead pose still flashes (0 when hidden).</summary>
    public float FlashLeft => _flashLeft;

    protected override void OnCreate()
    {
        _control = GetComponent<PlayerControl>();
        _body = GetComponent<Body>();
    }

    protected override void OnStart()
    {
        var hbody = SceneObject.FindChild("Hbody");
        _mort = hbody?.GetComponent<Mort>();
        _gems = hbody?.GetComponent<Gem>();
        _lastLives = _mort?.Lives ?? 0;
        _lastGems = _gems?.gem ?? 0;
        _lastPosition = Transform.Position;
        if (deadPose != null) deadPose.Enabled = false;
    }

    // Before each step's contacts: where the hero stands when a touch takes a life.
    protected override void OnPhysicsStep() => _lastPosition = Transform.Position;

    protected override void OnLateFrame()
    {
        var position = Transform.Position;
        WatchLives(position);
        WatchGems(position);
        WatchFeet(position);
        Flash();
        _lastPosition = position;
    }

    private void WatchLives(Vector3 position)
    {
        if (_mort == null) return;
        var lives = _mort.Lives;
        // Mort has already put the hero at the door: the place before the last step is where it happened.
        if (lives < _lastLives) Died(_lastPosition);
        _lastLives = lives;
    }

    private void Died(Vector3 where)
    {
        Puff(deathBurst, new Vector3(where.X, where.Y + 0.8f, where.Z), burstCount);
        if (deadPose == null) return;
        var pose = deadPose.Transform;
        pose.Position = new Vector3(where.X, where.Y, pose.Position.Z);
        var scale = pose.LocalScale;
        var facing = Transform.LocalScale.X < 0f ? -1f : 1f;
        pose.LocalScale = new Vector3(MathF.Abs(scale.X) * facing, scale.Y, scale.Z);
        deadPose.Enabled = true;
        _flashLeft = flashSeconds;
        _wasGrounded = true;
        _fastestFall = 0f;
    }

    private void WatchGems(Vector3 position)
    {
        if (_gems == null) return;
        if (_gems.gem > _lastGems) Puff(sparkle, new Vector3(position.X, position.Y + 0.9f, position.Z), sparkleCount);
        _lastGems = _gems.gem;
    }

    private void WatchFeet(Vector3 position)
    {
        if (_control == null || _body == null || !_control.Enabled) return;
        var grounded = _control.grounded || _control.GroundedCircle;
        var vy = _body.Velocity.Y;
        if (_wasGrounded && !grounded && vy > 1f) Puff(dust, position, jumpDust);
        if (!grounded) _fastestFall = MathF.Min(_fastestFall, vy);
        else
        {
            if (!_wasGrounded && _fastestFall < -landingSpeed) Puff(dust, position, landingDust);
            _fastestFall = 0f;
        }
        _wasGrounded = grounded;
    }

    private void Flash()
    {
        if (deadPose == null || _flashLeft <= 0f) return;
        _flashLeft = MathF.Max(0f, _flashLeft - Time.DeltaTime);
        var shown = _flashLeft > 0f && (int)(_flashLeft * 12f) % 2 == 0;
        deadPose.Enabled = shown;
        var fade = flashSeconds > 0f ? _flashLeft / flashSeconds : 0f;
        deadPose.color = new Color(1f, 0.55f + 0.45f * fade, 0.55f + 0.45f * fade, 0.35f + 0.65f * fade);
    }

    private static void Puff(ParticleEffect? effect, Vector3 at, int count)
    {
        if (effect == null || count <= 0) return;
        var t = effect.Transform;
        t.Position = new Vector3(at.X, at.Y, t.Position.Z);
        effect.Emit(count);
    }
}
