using System.Reflection;
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Animation;

/// <summary>
/// Plays a controller's states on the sprite target of its object. Each frame after the late-frame
/// hooks it moves on by the scaled frame time (so it stands still at time scale 0): the clip's frame
/// advances, events whose time passed call their operation, then the any-state transitions and the
/// state's own are checked in order and the first that can fire does (one a frame). Going live
/// again starts over in the start state with the parameters at their defaults.
/// </summary>
public sealed class Animator : Component, IAdvancer
{
    /// <summary>The state machine (content/animators/NAME.yaml).</summary>
    public AnimatorController? controller;

    /// <summary>Playback speed of every state, 1 for normal.</summary>
    public float speed = 1f;

    private AnimatorController? _bound;
    private float[] _values = Array.Empty<float>();
    private Action?[][] _events = Array.Empty<Action?[]>();
    private bool _eventsResolved;
    private ISpriteTarget? _target;
    private int _state = -1;
    private float _time;
    private int _shownFrame = -1;

    /// <summary>The state playing now, or null without a controller.</summary>
    public string? CurrentState => _bound != null && _state >= 0 ? _bound.States[_state].Name : null;

    /// <summary>Seconds spent in the current state (scaled by its speed).</summary>
    public float StateTime => _time;

    /// <summary>Passes through the current state's clip (1 = one whole pass).</summary>
    public float NormalizedTime
    {
        get
        {
            var len = CurrentClip?.Length ?? 0f;
            return len > 0f ? _time / len : (_state >= 0 ? float.PositiveInfinity : 0f);
        }
    }

    /// <summary>The frame of the current clip shown now, or -1.</summary>
    public int Frame => _shownFrame;

    public AnimationClip? CurrentClip => _bound != null && _state >= 0 ? _bound.States[_state].Clip : null;

    public bool IsInState(string name) => CurrentState == name;

    public void SetFloat(string name, float value) => Set(name, value, ParameterKind.Float);

    public void SetInteger(string name, int value) => Set(name, value, ParameterKind.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, ParameterKind.Bool);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f, ParameterKind.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, ParameterKind.Trigger);

    public float GetFloat(string name) => Get(name, ParameterKind.Float);

    public int GetInteger(string name) => (int)Get(name, ParameterKind.Int);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0f;

    /// <summary>True while a trigger is set and not yet used.</summary>
    public bool GetTrigger(string name) => Get(name, ParameterKind.Trigger) != 0f;

    /// <summary>Jumps to a state at once, from the start of its clip.</summary>
    public void Play(string state)
    {
        Bind();
        var i = _bound?.StateIndex(state) ?? -1;
        if (i < 0)
        {
            Warn("state:" + state, $"has no state '{state}'");
            return;
        }
        Enter(i);
    }

    protected internal override void OnLive()
    {
        Restart();
        Scene!.AddAdvancer(this);
    }

    protected internal override void OnNotLive() => Scene?.RemoveAdvancer(this);

    void IAdvancer.Advance(float deltaTime)
    {
        if (_bound != controller) Restart();
        if (_bound == null || _state < 0) return;
        // Resolved at the first step, once every component of the object is attached.
        if (!_eventsResolved) ResolveEvents();
        var state = _bound.States[_state];
        var before = _time;
        _time += deltaTime * Math.Max(0f, speed) * state.Speed;
        FireEvents(state, _events[_state], before, _time);
        // An event may have switched the state itself.
        if (_bound.States[_state] != state) return;
        ShowFrame();
        TryTransitions();
    }

    /// <summary>The start state with every parameter at its default (also when code sets another controller).</summary>
    private void Restart()
    {
        if (Bind() || _bound == null) return;
        for (var i = 0; i < _values.Length; i++) _values[i] = _bound.Parameters[i].Default;
        Enter(_bound.Start);
    }

    private void TryTransitions()
    {
        // Indexed loops: walking these lists through their interface would allocate every frame.
        var c = _bound!;
        var any = c.AnyState;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target == _state && !t.ToSelf) continue;
            if (CanFire(t))
            {
                Fire(t);
                return;
            }
        }
        var transitions = c.States[_state].Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (CanFire(t))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit - 1e-5f) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            if (!cond.Holds(_values[cond.Parameter])) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            if (_bound!.Parameters[cond.Parameter].Kind == ParameterKind.Trigger) _values[cond.Parameter] = 0f;
        }
        Enter(t.Target);
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0f;
        _shownFrame = -1;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var clip = _bound!.States[_state].Clip;
        if (clip == null) return;
        var frame = clip.FrameAt(_time);
        if (frame == _shownFrame || frame < 0) return;
        _shownFrame = frame;
        _target ??= SceneObjectOrNull?.GetComponent<ISpriteTarget>();
        _target?.ShowAnimationFrame(clip, frame);
    }

    private static void FireEvents(AnimatorState state, Action?[] calls, float from, float to)
    {
        if (calls.Length == 0 || to <= from) return;
        // Each step covers [from, to), nudged by a hair so that an event on a frame boundary
        // comes in the step that reaches it despite float sums; the first step takes time 0.
        const float hair = 1e-5f;
        var lo = from <= 0f ? float.NegativeInfinity : from + hair;
        var hi = to + hair;
        var events = state.Events;
        var length = state.Clip?.Length ?? 0f;
        if (state.Clip is not { Loop: true } || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                if (events[i].Time >= lo && events[i].Time < hi) calls[i]?.Invoke();
            }
            return;
        }
        // Each pass of a looping clip calls its events again; a huge step is cut to a few passes.
        var pass = MathF.Floor(from / length);
        for (var n = 0; n < 16 && pass * length < hi; n++, pass++)
        {
            var start = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var t = start + events[i].Time;
                if (t >= lo && t < hi) calls[i]?.Invoke();
            }
        }
    }

    /// <summary>Takes up <see cref="controller"/> if it changed; true when it did (the start state is then entered).</summary>
    private bool Bind()
    {
        if (_bound == controller) return false;
        _bound = controller;
        _state = -1;
        if (controller == null) return true;
        _values = new float[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].Default;
        _eventsResolved = false;
        // A new controller starts in its start state at once, so that a parameter set before the
        // next step (or right after code swapped the controller) finds a state to act on.
        if (controller.States.Count > 0) Enter(controller.Start);
        return true;
    }

    private void ResolveEvents()
    {
        _eventsResolved = true;
        var states = _bound!.States;
        _events = new Action?[states.Count][];
        for (var s = 0; s < _events.Length; s++)
        {
            var events = states[s].Events;
            _events[s] = new Action?[events.Count];
            for (var e = 0; e < events.Count; e++) _events[s][e] = Resolve(events[e].Method);
        }
    }

    /// <summary>A public operation without parameters on a behaviour of this object; nothing else is ever called.</summary>
    private Action? Resolve(string method)
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is not Behaviour) continue;
            var m = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
                return (Action)m.CreateDelegate(typeof(Action), component);
        }
        Warn("event:" + method, $"calls '{method}', but no behaviour on the object has a public operation of that name without parameters");
        return null;
    }

    private void Set(string name, float value, ParameterKind kind)
    {
        var i = Index(name, kind);
        if (i >= 0) _values[i] = kind == ParameterKind.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name, ParameterKind kind)
    {
        var i = Index(name, kind);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Index(string name, ParameterKind kind)
    {
        Bind();
        var i = _bound?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Warn("param:" + name, $"has no parameter '{name}'");
            return -1;
        }
        var actual = _bound!.Parameters[i].Kind;
        if (actual != kind)
        {
            Warn("kind:" + name, $"parameter '{name}' is a {actual.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
            return -1;
        }
        return i;
    }

    private void Warn(string key, string problem)
    {
        var where = SceneObjectOrNull?.Path ?? "?";
        var file = _bound?.Path ?? "(no controller)";
        var text = $"Animator on {where} ({file}) {problem}.";
        if (Scene is { } scene) scene.Game.Log.WarningOnce($"animator:{where}:{key}", text);
    }
}
