using Manoir.Platform.Content;

namespace Manoir.Platform.Animation;

/// <summary>
/// A state machine for sprite animation, read from content/animators/*.yaml (see docs/animation.md):
/// parameters, states with clips and events, transitions and any-state transitions. Shared by every
/// animator that names it; each animator keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorState[] _states;

    public AnimatorController(AnimatorParameter[] parameters, AnimatorState[] states, int start, AnimatorTransition[] anyState)
    {
        _parameters = parameters;
        _states = states;
        Start = start;
        AnyState = anyState;
        for (var i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].Name] = i;
        for (var i = 0; i < states.Length; i++) _stateIndex[states[i].Name] = i;
    }

    /// <summary>A controller with one empty state, standing in for a missing or broken file.</summary>
    public static AnimatorController Empty() =>
        new(Array.Empty<AnimatorParameter>(), new[] { new AnimatorState { Name = "empty" } }, 0, Array.Empty<AnimatorTransition>());

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Index of the state an animator starts in.</summary>
    public int Start { get; }

    /// <summary>Transitions checked from every state, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyState { get; }

    /// <summary>Index of a parameter, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Index of a state, or -1.</summary>
    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;
}
