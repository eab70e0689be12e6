using System.Numerics;

namespace Manoir.Platform.Input;

/// <summary>
/// This frame's input as behaviours read it: keys held, went down and went up within the frame,
/// the named axes (raw and smoothed) and buttons, the mouse and the touches. Positions are in
/// screen pixels from the bottom left, y up.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _now = new();
    private readonly bool[] _before = new bool[(int)Key.Count];
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _lastPressedSide = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector2> _touchesBefore = new();
    private readonly List<Touch> _touches = new();
    private int _screenHeight = 720;

    public InputState(InputBindings bindings) => Bindings = bindings;

    public InputBindings Bindings { get; set; }

    /// <summary>Mouse position in screen pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>This frame's touches: new ones Began, lifted ones Ended (reported once).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool GetKey(Key key) => _now.Held[(int)key];

    public bool GetKeyDown(Key key) => _now.Held[(int)key] && !_before[(int)key];

    public bool GetKeyUp(Key key) => !_now.Held[(int)key] && _before[(int)key];

    /// <summary>A mouse button (0 primary, 1 secondary, 2 middle) held.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>A named button held (any of its keys).</summary>
    public bool GetButton(string name) => AnyKey(name, static (s, k) => s.GetKey(k));

    /// <summary>A named button went down this frame.</summary>
    public bool GetButtonDown(string name)
    {
        if (!Bindings.Buttons.TryGetValue(name, out var keys)) return false;
        var wasHeld = false;
        var down = false;
        foreach (var k in keys)
        {
            wasHeld |= _before[(int)k];
            down |= GetKeyDown(k);
        }
        return down && !wasHeld;
    }

    /// <summary>A named button went up this frame (all of its keys released).</summary>
    public bool GetButtonUp(string name)
    {
        if (!Bindings.Buttons.TryGetValue(name, out var keys)) return false;
        var held = false;
        var up = false;
        foreach (var k in keys)
        {
            held |= _now.Held[(int)k];
            up |= GetKeyUp(k);
        }
        return up && !held;
    }

    /// <summary>
    /// The axis from -1 to 1 without smoothing. With keys held at both ends the one pressed last
    /// counts, so rolling from one key to the other turns at once instead of stopping.
    /// </summary>
    public float GetAxisRaw(string name)
    {
        if (_now.AxisOverrides.TryGetValue(name, out var forced)) return forced;
        if (!Bindings.Axes.TryGetValue(name, out var axis)) return 0f;
        var negative = AnyHeld(axis.Negative);
        var positive = AnyHeld(axis.Positive);
        var value = negative && positive ? _lastPressedSide.GetValueOrDefault(name)
            : negative ? -1f : positive ? 1f : 0f;
        var stick = axis.Stick switch { 'x' => _now.Stick.X, 'y' => _now.Stick.Y, _ => 0f };
        if (MathF.Abs(stick) > axis.DeadZone && MathF.Abs(stick) > MathF.Abs(value)) value = stick;
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The axis from -1 to 1, smoothed toward the raw value over real time; forced values are not smoothed.</summary>
    public float GetAxis(string name)
    {
        if (_now.AxisOverrides.TryGetValue(name, out var forced)) return forced;
        return _smoothed.TryGetValue(name, out var v) ? v : 0f;
    }

    /// <summary>True when any key (a keyboard key, a mouse or gamepad button) went down in this frame.</summary>
    public bool AnyKeyDown()
    {
        for (var k = 0; k < _now.Held.Length; k++) if (_now.Held[k] && !_before[k]) return true;
        return false;
    }

    /// <summary>True when any key is held.</summary>
    public bool AnyKey()
    {
        foreach (var h in _now.Held) if (h) return true;
        return false;
    }

    /// <summary>Takes this frame's state from a device and works out what changed.</summary>
    internal void BeginFrame(IInputDevice device, long frame, float unscaledDelta, int screenHeight)
    {
        _screenHeight = screenHeight;
        Array.Copy(_now.Held, _before, _before.Length);
        _touchesBefore.Clear();
        foreach (var t in _touches)
        {
            if (t.Phase != TouchPhase.Ended) _touchesBefore[t.Id] = t.Position;
        }

        device.Poll(_now, frame);

        MousePosition = ToScreen(_now.MousePosition);
        _touches.Clear();
        foreach (var (id, raw) in _now.Touches)
        {
            var p = ToScreen(raw);
            var phase = !_touchesBefore.TryGetValue(id, out var before) ? TouchPhase.Began
                : before != p ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, p, phase));
        }
        foreach (var (id, p) in _touchesBefore)
        {
            if (!_now.Touches.ContainsKey(id)) _touches.Add(new Touch(id, p, TouchPhase.Ended));
        }

        foreach (var (name, axis) in Bindings.Axes)
        {
            NoteLastPressedSide(name, axis);
            Smooth(name, axis, unscaledDelta);
        }
    }

    private void NoteLastPressedSide(string name, AxisBinding axis)
    {
        var negative = AnyDown(axis.Negative);
        var positive = AnyDown(axis.Positive);
        if (negative != positive) _lastPressedSide[name] = positive ? 1f : -1f;
        else if (negative) _lastPressedSide[name] = 0f;
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys) if (_now.Held[(int)k]) return true;
        return false;
    }

    private bool AnyDown(Key[] keys)
    {
        foreach (var k in keys) if (GetKeyDown(k)) return true;
        return false;
    }

    private void Smooth(string name, AxisBinding axis, float dt)
    {
        var target = GetAxisRaw(name);
        var current = _smoothed.TryGetValue(name, out var v) ? v : 0f;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        var rate = target == 0f ? axis.Gravity : axis.Sensitivity;
        current = Maths.Rotations.MoveTowards(current, target, rate * dt);
        _smoothed[name] = current;
    }

    private Vector2 ToScreen(Vector2 topLeft) => new(topLeft.X, _screenHeight - topLeft.Y);

    private bool AnyKey(string name, Func<InputState, Key, bool> test)
    {
        if (!Bindings.Buttons.TryGetValue(name, out var keys)) return false;
        foreach (var k in keys) if (test(this, k)) return true;
        return false;
    }

    private static Key MouseKey(int button) => button switch
    {
        0 => Key.MouseLeft,
        1 => Key.MouseRight,
        _ => Key.MouseMiddle,
    };
}
