/*
 * Keeps a PointerState per pointer between frames and compares it with the element now under that
 * pointer to decide which hooks, button flags and slider moves follow. Deliver is the entry point:
 * it rebuilds the element list, on which the hit tests rely, then takes the mouse and after it the
 * touches through Hover, Down, Drag and Up. These reach behaviours through Send, whose cached
 * delegates read _event, so _event must be set before any of them runs.
 */
using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// Turns the mouse and every touch into pointer hooks on UI elements (enter, exit, down, up),
/// button presses and slider drags, then click hooks on world colliders for presses that hit no
/// element. A hook goes to the behaviours of the nearest object, from the element up, that has one.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Lets the mouse share the dictionary with touches, which are keyed by their own ids.
    /// </summary>
    private const int MouseId = -1;

    private readonly GameRuntime _game;
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<int> _ended = new();
    private readonly ColliderClicks _clicks = new();
    /// <summary>
    /// Built once in the constructor; they read _event when invoked, so no closure is allocated per
    /// hook.
    /// </summary>
    private readonly Action<Behaviour> _down, _up, _enter, _exit;
    private PointerEvent _event;
    private Vector2 _lastMouse;
    /// <summary>
    /// Stays false until the mouse leaves the zero position or its button goes down, so an unused
    /// mouse hovers nothing.
    /// </summary>
    private bool _mouseSeen;
    private bool _pressHeldTouches;

    public PointerRouter(GameRuntime game)
    {
        _game = game;
        _down = b => b.InvokePointerDown(_event);
        _up = b => b.InvokePointerUp(_event);
        _enter = b => b.InvokePointerEnter(_event);
        _exit = b => b.InvokePointerExit(_event);
    }

    /// <summary>The UI elements of the last frame, in drawing order.</summary>
    public UiLayer Layer { get; } = new();

    /// <summary>
    /// At the next delivery every held touch that presses nothing presses the element now under it,
    /// as if it had just begun there (for elements that come to light under a finger).
    /// </summary>
    public void PressHeldTouches() => _pressHeldTouches = true;

    /// <summary>Colliders under the last primary press that hit no element.</summary>
    public int LastColliderHits => _clicks.LastHitCount;

    private sealed class PointerState
    {
        public UiRect? Hovered;
        /// <summary>
        /// The element the pointer went down on, kept until release even when the pointer slides
        /// off it.
        /// </summary>
        public UiRect? Pressed;
        public UiSlider? Dragged;
    }

    public void Deliver(Scene scene)
    {
        var input = _game.Input;
        Layer.Collect(scene);
        _game.Gui.BeginFrame(input, _game.App.ScreenHeight);

        var mouse = input.MousePosition;
        if (mouse != _lastMouse || input.GetMouseButtonDown(0)) _mouseSeen = true;
        _lastMouse = mouse;
        if (_mouseSeen)
        {
            var state = State(MouseId);
            var hit = Layer.HitTest(mouse);
            _event = new PointerEvent(MouseId, mouse);
            Hover(scene, state, hit);
            if (input.GetMouseButtonDown(0)) Down(scene, state, hit, mouse, primary: true);
            if (input.GetMouseButton(0)) Drag(state, mouse);
            if (input.GetMouseButtonUp(0)) Up(scene, state, hit);
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var state = State(t.Id);
            // An ended touch is tested in its own case below, so no test is spent here.
            var hit = t.Phase == TouchPhase.Ended ? null : Layer.HitTest(t.Position);
            _event = new PointerEvent(t.Id, t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Hover(scene, state, hit);
                    // The first touch is the primary pointer, as the mouse is.
                    Down(scene, state, hit, t.Position, primary: i == 0);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hover(scene, state, hit);
                    if (_pressHeldTouches && state.Pressed == null && hit != null) Down(scene, state, hit, t.Position, primary: false);
                    Drag(state, t.Position);
                    break;
                case TouchPhase.Ended:
                    // Up comes before the hover is cleared, so behaviours get pointer up before
                    // pointer exit.
                    Up(scene, state, Layer.HitTest(t.Position));
                    Hover(scene, state, null);
                    _ended.Add(t.Id);
                    break;
            }
        }
        // Forgetting ended touches means a later touch with the same id starts with nothing
        // hovered or pressed.
        foreach (var id in _ended) _pointers.Remove(id);
        _ended.Clear();
        // The request lasts for one delivery, whether or not a touch used it.
        _pressHeldTouches = false;
    }

    private PointerState State(int id)
    {
        if (!_pointers.TryGetValue(id, out var s))
        {
            s = new PointerState();
            _pointers[id] = s;
        }
        return s;
    }

    private void Hover(Scene scene, PointerState state, UiRect? hit)
    {
        // An element that is no longer live is dropped without an exit hook; UiButton clears its
        // own flags in OnNotLive.
        if (state.Hovered != null && !state.Hovered.IsLive) state.Hovered = null;
        // Elements are compared, not buttons: moving from a button's image to its label child
        // clears Hovered on that button and then sets it again, so it ends lit.
        if (ReferenceEquals(state.Hovered, hit)) return;
        if (state.Hovered != null)
        {
            if (FindButton(state.Hovered) is { } old) old.Hovered = false;
            Send(scene, state.Hovered, HookSet.PointerExit, "pointer exit", _exit);
        }
        state.Hovered = hit;
        if (hit != null)
        {
            if (FindButton(hit) is { } b) b.Hovered = true;
            Send(scene, hit, HookSet.PointerEnter, "pointer enter", _enter);
        }
    }

    private void Down(Scene scene, PointerState state, UiRect? hit, Vector2 screen, bool primary)
    {
        state.Pressed = hit;
        if (hit == null)
        {
            if (primary) ClickColliders(scene, screen);
            return;
        }
        if (FindButton(hit) is { } button) button.Held = true;
        if (hit.SceneObject.GetComponentInParent<UiSlider>() is { IsLive: true, interactable: true } slider)
        {
            state.Dragged = slider;
            // Moves the slider to the press point at once, since a touch that has just begun gets
            // no other Drag this frame.
            Drag(state, screen);
        }
        Send(scene, hit, HookSet.PointerDown, "pointer down", _down);
    }

    private void Drag(PointerState state, Vector2 screen)
    {
        var slider = state.Dragged;
        if (slider == null || !slider.IsLive) return;
        var r = slider.GetComponent<UiRect>()?.ScreenRect;
        // With X 200 and width 400, a pointer at 300 gives 0.25 and one at 700 gives 1.25, passed
        // on unclamped. A zero width is skipped because it would divide by zero.
        if (r is { Width: > 0 } rect) slider.SetFromFraction((screen.X - rect.X) / rect.Width);
    }

    private void Up(Scene scene, PointerState state, UiRect? hit)
    {
        var pressed = state.Pressed;
        // Cleared before the early return, so a press whose element went away cannot linger.
        state.Pressed = null;
        state.Dragged = null;
        if (pressed == null || !pressed.IsLive) return;
        var button = FindButton(pressed);
        if (button != null) button.Held = false;
        Send(scene, pressed, HookSet.PointerUp, "pointer up", _up);
        // Buttons are compared, so going down on the label and up on the background still presses.
        // The lookup runs after the up hooks and accepts live buttons only.
        if (button != null && hit != null && ReferenceEquals(FindButton(hit), button)) button.Press();
    }

    /// <summary>Pointer hooks go to the nearest object from the element up that has a behaviour with the hook.</summary>
    private void Send(Scene scene, UiRect element, HookSet hook, string name, Action<Behaviour> call)
    {
        for (var o = element.SceneObject; o != null; o = o.Parent)
        {
            // An inactive object ends the walk, so its ancestors are not tried either.
            if (!o.ActiveInHierarchy) return;
            var delivered = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && (b.Hooks & hook) != 0 && !b.IsRemoved)
                {
                    delivered = true;
                    scene.Guard(b, name, call);
                }
            }
            // Every behaviour on this object with the hook has had it; ancestors get nothing.
            if (delivered) return;
        }
    }

    /// <summary>
    /// Nearest live button from the element up. One that is not interactable is still returned;
    /// Press itself refuses it.
    /// </summary>
    private static UiButton? FindButton(UiRect element)
    {
        for (var o = element.SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiButton>() is { IsLive: true } b) return b;
        }
        return null;
    }

    private void ClickColliders(Scene scene, Vector2 screen)
    {
        var camera = scene.MainCamera;
        // Without a main camera the point has no world position, so no collider is clicked.
        if (camera == null) return;
        var world = camera.ScreenToWorld(screen);
        _clicks.Deliver(scene, new Vector2(world.X, world.Y));
    }
}
