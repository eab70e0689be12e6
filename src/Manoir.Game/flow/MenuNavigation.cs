using System.Numerics;
using Manoir.Platform.Input;

namespace Manoir.Game.Flow;

/// <summary>
/// What the player asks of a menu this frame with the keyboard or the gamepad: a step of the focus
/// (arrows, WASD, the pad or the stick, repeating while held), accept (Enter, Space, the gamepad's A)
/// or back (Escape, the gamepad's B or Start).
/// </summary>
public sealed class MenuNavigation
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatPeriod = 0.12f;

    private Vector2 _held;
    private float _heldFor;
    private float _nextRepeat;

    // A direction already held when the panel came up (the player running in play): it neither
    // steps nor repeats until it is let go.
    private bool _heldFromBefore;

    /// <summary>The step asked for this frame (x right, y up, one of them 0), or zero.</summary>
    public Vector2 Step(InputState input, float realSeconds)
    {
        var dir = Direction(input);
        if (_heldFromBefore)
        {
            if (dir == _held && dir != Vector2.Zero) return Vector2.Zero;
            _heldFromBefore = false;
        }
        if (dir == Vector2.Zero || dir != _held)
        {
            _held = dir;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return dir;
        }
        _heldFor += realSeconds;
        if (_heldFor < _nextRepeat) return Vector2.Zero;
        _nextRepeat += RepeatPeriod;
        return dir;
    }

    private static Vector2 Direction(InputState input)
    {
        var raw = new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical"));
        return MathF.Abs(raw.X) >= 0.5f && MathF.Abs(raw.X) >= MathF.Abs(raw.Y) ? new Vector2(MathF.Sign(raw.X), 0)
            : MathF.Abs(raw.Y) >= 0.5f ? new Vector2(0, MathF.Sign(raw.Y)) : Vector2.Zero;
    }

    public static bool Accept(InputState input) =>
        input.GetButtonDown("Submit") || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA);

    /// <summary>What pauses play: the "Cancel" button (Escape, the gamepad's Start), never B.</summary>
    public static bool Pause(InputState input) =>
        input.GetButtonDown("Cancel") || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart);

    public static bool Back(InputState input) =>
        input.GetButtonDown("Cancel") || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB) || input.GetKeyDown(Key.PadStart);

    /// <summary>Forgets a held direction (a panel that just came up does not step on a key held from before).</summary>
    public void Reset(InputState input)
    {
        _held = Direction(input);
        _heldFromBefore = _held != Vector2.Zero;
        _heldFor = 0f;
        _nextRepeat = RepeatDelay;
    }
}
