using System.Numerics;
using Manoir.Platform.Input;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Reads the keyboard, the mouse, touches and up to four gamepads from Raylib once a frame.
/// Positions go through the window host's mapping from the pointer's place as raylib reports it
/// (points) to game-screen pixels (top left origin, letterbox bars taken off): to the window's
/// pixels first (<see cref="DesktopWindow.PointerToPixel"/>), then through the letterbox. On desktop, touch screens report through the mouse, so
/// touches are read only where Raylib reports touch points. Gamepad buttons of every pad count; the
/// stick is the first pad's left stick that leaves its dead zone, y up.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int MaxPads = 4;
    private readonly Func<Vector2, Vector2> _windowToScreen;

    public RaylibInputDevice(Func<Vector2, Vector2> windowToScreen) => _windowToScreen = windowToScreen;

    /// <summary>Stick deflection below this counts as rest; above it the range is stretched back to 0..1.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    public void Poll(RawInput raw, long frame)
    {
        var held = raw.Held;
        Array.Clear(held);
        var keyboard = RaylibKeys.Keyboard;
        for (var k = 0; k < keyboard.Count; k++)
        {
            var key = keyboard[k];
            if (key != KeyboardKey.Null && Raylib.IsKeyDown(key)) held[k] = true;
        }
        // Index loops: enumerating the tables through their interface would allocate every frame.
        var mouse = RaylibKeys.Mouse;
        for (var i = 0; i < mouse.Count; i++)
        {
            if (Raylib.IsMouseButtonDown(mouse[i].Button)) held[(int)mouse[i].Key] = true;
        }
        raw.MousePosition = _windowToScreen(Raylib.GetMousePosition());

        raw.Touches.Clear();
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++) raw.Touches[Raylib.GetTouchPointId(i)] = _windowToScreen(Raylib.GetTouchPosition(i));

        raw.Stick = Vector2.Zero;
        raw.AxisOverrides.Clear();
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var buttons = RaylibKeys.Pad;
            for (var i = 0; i < buttons.Count; i++)
            {
                if (Raylib.IsGamepadButtonDown(pad, buttons[i].Button)) held[(int)buttons[i].Key] = true;
            }
            if (raw.Stick != Vector2.Zero) continue;
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            raw.Stick = DeadZone(stick, StickDeadZone);
        }
    }

    /// <summary>A radial dead zone: rest inside it, the rest of the range stretched to reach 1 at the rim.</summary>
    public static Vector2 DeadZone(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= deadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }
}
