using System.Numerics;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>
/// A panel driven by the keyboard and the gamepad as well as the pointer: its buttons and sliders
/// take a visible focus, which the arrows, WASD, the pad and the stick move to the nearest item
/// in that direction; accept presses the focused button (left and right move a focused slider);
/// back presses the panel's <see cref="back"/> button and nothing else. Only the panel on top of
/// the <see cref="MenuStack"/> listens; a panel nested in it keeps its items to itself.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    /// <summary>The item focused when the panel comes up (by object name); empty: the first.</summary>
    public string first = "";

    /// <summary>The button that back presses (by object name; of several, comma-separated, the first that is up); empty: back is not this panel's to take.</summary>
    public string back = "";

    /// <summary>
    /// Seconds after the panel comes up during which accept and back do nothing (the focus still
    /// moves): a panel that comes up in the middle of play, as the rate-it prompt does, is not
    /// answered by a jump the player was already pressing.
    /// </summary>
    public float answerAfterSeconds;

    /// <summary>Share of a slider's range one step moves it.</summary>
    public const float SliderStep = 0.1f;

    private readonly MenuNavigation _navigation = new();
    private Component? _focus;
    private readonly List<Component> _items = new();
    private float _upFor;

    /// <summary>The focused button or slider, or null.</summary>
    public Component? Focus => _focus;

    /// <summary>The name of the focused item's object, or null.</summary>
    public string? FocusName => _focus?.SceneObject.Name;

    public MenuStack Stack => Game.Shared<MenuStack>();

    /// <summary>Puts the focus on the item named <paramref name="name"/>, if the panel has one.</summary>
    public void FocusOn(string name)
    {
        Collect();
        var item = _items.FirstOrDefault(i => i.SceneObject.Name == name);
        if (item != null) SetFocus(item);
    }

    protected override void OnEnable()
    {
        Stack.Push(this);
        SetFocus(null);
        _navigation.Reset(Input);
        _upFor = 0f;
    }

    protected override void OnDisable()
    {
        Stack.Remove(this);
        SetFocus(null);
    }

    protected override void OnFrame()
    {
        var stack = Stack;
        _upFor += Time.UnscaledDeltaTime;
        Collect();
        if (_focus == null || !_items.Contains(_focus)) SetFocus(_items.FirstOrDefault(i => i.SceneObject.Name == first) ?? _items.FirstOrDefault());
        var onTop = ReferenceEquals(stack.Top, this);
        ShowFocus(onTop);
        if (!onTop || !stack.Free(Time.FrameCount)) return;
        var step = _navigation.Step(Input, Time.UnscaledDeltaTime);
        if (GetComponent<SettingsMenu>() is { Listening: { } listening } settings)
        {
            if (MenuNavigation.Back(Input) && stack.Take(Time.FrameCount)) settings.Listen(listening);
            return;
        }
        var answering = _upFor >= answerAfterSeconds;
        if (answering && MenuNavigation.Back(Input))
        {
            if (back.Length == 0 || !stack.Take(Time.FrameCount)) return;
            Named(back)?.Press();
            return;
        }
        if (answering && MenuNavigation.Accept(Input))
        {
            stack.Take(Time.FrameCount);
            if (_focus is UiButton button) button.Press();
            return;
        }
        if (step == Vector2.Zero) return;
        stack.Take(Time.FrameCount);
        if (_focus is UiSlider slider && step.X != 0f)
        {
            slider.Value += step.X * SliderStep * (slider.maxValue - slider.minValue);
            return;
        }
        if (Nearest(step) is { } next) SetFocus(next);
    }

    private UiButton? Named(string name)
    {
        Collect();
        foreach (var one in name.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (_items.OfType<UiButton>().FirstOrDefault(b => b.SceneObject.Name == one) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The next item in <paramref name="step"/>'s direction: of those in line with the focus (their
    /// extents overlap across the step), the nearest; when none is in line, the one whose centre
    /// lies most nearly that way.
    /// </summary>
    private Component? Nearest(Vector2 step)
    {
        if (_focus == null) return _items.FirstOrDefault();
        var from = Bounds(_focus);
        Component? best = null;
        var bestScore = (InLine: false, Score: float.MaxValue);
        foreach (var item in _items)
        {
            if (ReferenceEquals(item, _focus)) continue;
            var to = Bounds(item);
            var d = Centre(to) - Centre(from);
            var along = Vector2.Dot(d, step);
            if (along < 1f) continue;
            var across = MathF.Abs(step.X != 0f ? d.Y : d.X);
            var inLine = step.X != 0f ? to.Y < from.YMax && from.Y < to.YMax : to.X < from.XMax && from.X < to.XMax;
            var score = inLine ? along + across / 1000f : along + 2f * across;
            if ((inLine && !bestScore.InLine) || (inLine == bestScore.InLine && score < bestScore.Score)) (best, bestScore) = (item, (inLine, score));
        }
        return best;
    }

    private static Platform.Rendering.Rect Bounds(Component c) => c.SceneObject.GetComponent<UiRect>()?.ScreenRect ?? default;

    private static Vector2 Centre(Platform.Rendering.Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private void SetFocus(Component? item)
    {
        ShowFocus(false);
        _focus = item;
    }

    private void ShowFocus(bool shown)
    {
        switch (_focus)
        {
            case UiButton b: b.Focused = shown && b.IsLive; break;
            case UiSlider s: s.Focused = shown && s.IsLive; break;
        }
    }

    /// <summary>The panel's live buttons and sliders in the order of the tree, those of a nested panel left out.</summary>
    private void Collect()
    {
        _items.Clear();
        Walk(SceneObject);
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (!ReferenceEquals(o, SceneObject) && o.GetComponent<MenuPanel>() != null) return;
        if (o.GetComponent<UiButton>() is { IsLive: true, interactable: true } button) _items.Add(button);
        else if (o.GetComponent<UiSlider>() is { IsLive: true, interactable: true } slider) _items.Add(slider);
        foreach (var child in o.Transform.Children) Walk(child.Owner);
    }
}
