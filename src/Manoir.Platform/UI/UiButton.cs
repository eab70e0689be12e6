using System.Reflection;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// A button: a pointer that goes down and comes up on it presses it, which calls the operations
/// in <see cref="onClick"/> (resolved once, when the button is first active) and <see cref="Clicked"/>.
/// It tints the image on its object by its state.
/// </summary>
public sealed class UiButton : Component
{
    public List<ButtonCall> onClick = new();

    public bool interactable = true;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(1f, 0.92f, 0.75f);
    public Color pressedColor = new(0.75f, 0.68f, 0.55f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 0.6f);

    private Action?[]? _calls;
    private bool _pressing;

    /// <summary>Raised on every press, after the named operations.</summary>
    public event Action? Clicked;

    /// <summary>Presses so far.</summary>
    public int PressCount { get; private set; }

    /// <summary>True while a pointer is over the button.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>True while a pointer that went down on it is held.</summary>
    public bool Held { get; internal set; }

    /// <summary>True while the keyboard's or the gamepad's focus is on the button: it is lit and framed.</summary>
    public bool Focused { get; set; }

    /// <summary>
    /// Presses the button as a pointer would (does nothing while not interactable). A press that
    /// leads back to the same button, through its own calls or another button's, is not made
    /// again: it would never end.
    /// </summary>
    public void Press()
    {
        if (!interactable || !IsLive) return;
        if (_pressing)
        {
            Game.Log.WarningOnce("button-loop:" + SceneObject.Path, $"Button '{SceneObject.Path}': its press leads back to itself; the press within is not made.");
            return;
        }
        _pressing = true;
        try
        {
            PressCount++;
            _calls ??= Resolve();
            for (var i = 0; i < _calls.Length; i++)
            {
                var call = _calls[i];
                if (call == null) continue;
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    Game.Log.Error($"Button '{SceneObject.Path}': {onClick[i]} failed: {e.GetType().Name}: {e.Message}", e);
                }
            }
            Clicked?.Invoke();
        }
        finally
        {
            _pressing = false;
        }
    }

    /// <summary>The tint for the button's image now.</summary>
    internal Color StateColor => !interactable ? disabledColor : Held ? pressedColor : Hovered || Focused ? highlightedColor : normalColor;

    protected internal override void OnCreated() => _calls = Resolve();

    protected internal override void OnNotLive()
    {
        Hovered = false;
        Held = false;
        Focused = false;
    }

    /// <summary>Finds each call's method once: only public methods without parameters on registered component types.</summary>
    private Action?[] Resolve()
    {
        var calls = new Action?[onClick.Count];
        var scene = Scene;
        if (scene == null) return calls;
        for (var i = 0; i < onClick.Count; i++)
        {
            var call = onClick[i];
            var problem = TryBind(scene, call, out var action);
            if (problem != null) scene.Game.Log.Error($"Button '{SceneObject.Path}': {call} cannot be called: {problem}.");
            calls[i] = action;
        }
        return calls;
    }

    internal static string? TryBind(Scene scene, ButtonCall call, out Action? action) =>
        TryBind(scene.FindByPath(call.target) ?? scene.FindIncludingInactive(call.target), scene.Game.Registry, call, out action);

    /// <summary>Binds a call to a target already found (null: not found); the reason it cannot be called, or null.</summary>
    internal static string? TryBind(SceneObject? target, Content.ComponentRegistry registry, ButtonCall call, out Action? action)
    {
        action = null;
        if (target == null) return $"no object '{call.target}'";
        if (!registry.TryGet(call.component, out var type)) return $"'{call.component}' is not a component type";
        var component = target.GetComponent(type);
        if (component == null) return $"'{target.Path}' has no {call.component}";
        var method = type.GetMethod(call.method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null || method.IsSpecialName || method.IsGenericMethodDefinition
            || method.DeclaringType == typeof(object) || method.DeclaringType == typeof(Component) || method.DeclaringType == typeof(Behaviour))
            return $"{call.component} has no public method '{call.method}' without parameters";
        action = () => method.Invoke(component, null);
        if (method.ReturnType == typeof(void)) action = (Action)Delegate.CreateDelegate(typeof(Action), component, method);
        return null;
    }
}
