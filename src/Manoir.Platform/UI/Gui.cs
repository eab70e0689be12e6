using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.UI;

/// <summary>
/// Immediate-mode GUI for GUI hooks: each call draws this frame and, for a button, returns true on
/// the frame a pointer that went down inside it comes up inside it. Rectangles are screen pixels
/// from the top left.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new();
    private Vector2 _pointer;
    private Vector2 _downAt;
    private bool _held;
    private bool _released;

    /// <summary>Fill of boxes and buttons.</summary>
    public Color backgroundColor = new(0.1f, 0.08f, 0.14f, 0.9f);

    /// <summary>Colour of labels.</summary>
    public Color contentColor = Color.White;

    /// <summary>Text size in pixels.</summary>
    public float fontSize = 20f;

    /// <summary>What was asked this frame, in order (the renderer draws it after the GUI hooks).</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>A button; true on the frame it is clicked.</summary>
    public bool Button(Rect rect, string text)
    {
        var over = rect.Contains(_pointer);
        var fill = over ? (_held && rect.Contains(_downAt) ? Color.Lerp(backgroundColor, Color.Black, 0.3f) : Color.Lerp(backgroundColor, Color.White, 0.2f)) : backgroundColor;
        _commands.Add(new GuiCommand(rect, text, fill, contentColor, fontSize, TextAlignment.MiddleCenter));
        return _released && over && rect.Contains(_downAt);
    }

    /// <summary>A text, no background.</summary>
    public void Label(Rect rect, string text) =>
        _commands.Add(new GuiCommand(rect, text, Color.Clear, contentColor, fontSize, TextAlignment.UpperLeft));

    /// <summary>A filled box with a title at the top.</summary>
    public void Box(Rect rect, string text) =>
        _commands.Add(new GuiCommand(rect, text, backgroundColor, contentColor, fontSize, TextAlignment.UpperCenter));

    /// <summary>Reads this frame's primary pointer (the first touch, else the mouse) and clears last frame's commands.</summary>
    internal void BeginFrame(InputState input, int screenHeight)
    {
        _commands.Clear();
        var touches = input.Touches;
        bool down, held, up;
        Vector2 at;
        if (touches.Count > 0)
        {
            var t = touches[0];
            at = t.Position;
            down = t.Phase == TouchPhase.Began;
            up = t.Phase == TouchPhase.Ended;
            held = !up;
        }
        else
        {
            at = input.MousePosition;
            down = input.GetMouseButtonDown(0);
            held = input.GetMouseButton(0);
            up = input.GetMouseButtonUp(0);
        }
        _pointer = new Vector2(at.X, screenHeight - at.Y);
        if (down) _downAt = _pointer;
        _held = held;
        _released = up;
    }
}

/// <summary>One immediate-mode GUI element to draw: its rectangle (pixels from the top left), text, fill and text colours.</summary>
public readonly record struct GuiCommand(Rect Rect, string Text, Color Fill, Color TextColor, float FontSize, TextAlignment Alignment);
