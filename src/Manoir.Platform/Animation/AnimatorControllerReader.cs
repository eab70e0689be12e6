/*
 * Builds an AnimatorController from YAML that refers to states and parameters by name, replacing
 * those names with the list indexes an Animator works with. Load parses the text, then Read takes
 * the parameters, the names of the states, each state in full, and last the start state and
 * 'anyState'. Names are resolved by StateIndex and ParamIndex, local functions of Read that are
 * handed down to Transition and Condition. The helpers at the end check the shape of a node and
 * throw through Fail, so the first fault ends the read and no half-built controller is returned.
 */
using Manoir.Platform.Storage;
using System.Globalization;
using Manoir.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Animation;

/// <summary>
/// Reads an animator controller file (format in docs/animation.md). A fault throws
/// <see cref="InvalidDataException"/> naming the line, which the asset store turns into a
/// warning naming the file and an empty controller in its place.
/// </summary>
internal static class AnimatorControllerReader
{
    /// <summary>
    /// These lists are what Keys accepts: a new setting has to be added here as well as read below,
    /// or files that use it are refused.
    /// </summary>
    private static readonly string[] TopKeys = { "parameters", "start", "states", "anyState" };
    private static readonly string[] StateKeys = { "clip", "speed", "events", "transitions" };
    private static readonly string[] TransitionKeys = { "to", "when", "exitTime", "toSelf" };

    public static AnimatorController Load(AssetRequest request)
    {
        if (request.FullPath == null) return AnimatorController.Empty();
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(BoundedFile.ReadText(request.FullPath, BoundedFile.ContentLimit));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new InvalidDataException($"line {e.Start.Line}: broken YAML");
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new InvalidDataException("line 1: the file must hold a mapping with 'parameters' and 'states'");
        return Read(root, request.Store);
    }

    /// <summary>
    /// Parameters and state names are collected before any transition is read, so a transition may
    /// name a state that stands further down the file.
    /// </summary>
    private static AnimatorController Read(YamlMappingNode root, AssetStore store)
    {
        Keys(root, TopKeys);
        var parameters = new List<AnimatorParameter>();
        if (Get(root, "parameters") is { } pnode)
        {
            foreach (var (key, value) in Map(pnode, "'parameters' must map names to kinds"))
                parameters.Add(Parameter(Scalar(key), value));
        }
        var statesNode = Get(root, "states") ?? throw Fail(root, "the controller has no 'states'");
        var stateNodes = Map(statesNode, "'states' must map state names to states").ToList();
        if (stateNodes.Count == 0) throw Fail(statesNode, "the controller has no states");
        // A name's position here is also the state's index in the finished array, so both must
        // keep the file's order; transition targets and the start state rely on it.
        var names = stateNodes.Select(s => Scalar(s.Key)).ToList();
        int StateIndex(YamlNode node)
        {
            var i = names.IndexOf(Scalar(node));
            return i >= 0 ? i : throw Fail(node, $"no state named '{Scalar(node)}'");
        }
        // The node serves only to give the error its line number.
        int ParamIndex(YamlNode node, string name)
        {
            var i = parameters.FindIndex(p => p.Name == name);
            return i >= 0 ? i : throw Fail(node, $"no parameter named '{name}'");
        }

        // File order is kept because it is the priority: the Animator fires the first transition
        // that can. An absent node means no transitions.
        AnimatorTransition[] Transitions(YamlNode? node)
        {
            if (node == null) return Array.Empty<AnimatorTransition>();
            if (node is not YamlSequenceNode seq) throw Fail(node, "transitions must be a list");
            return seq.Children.Select(t => Transition(t, StateIndex, ParamIndex, parameters)).ToArray();
        }

        var states = new AnimatorState[stateNodes.Count];
        for (var i = 0; i < states.Length; i++)
        {
            var (key, value) = stateNodes[i];
            if (value is not YamlMappingNode s) throw Fail(value, $"state '{names[i]}' must be a mapping");
            Keys(s, StateKeys);
            // A state may have no clip; its events given by frame are then timed at 12 frames a
            // second.
            var clip = Get(s, "clip") is { } c ? store.Get<AnimationClip>(Scalar(c)) : null;
            // Zero is allowed and holds the state's time still; only negative speeds are refused.
            var speed = Get(s, "speed") is { } sp ? Number(sp) : 1f;
            if (speed < 0f) throw Fail(Get(s, "speed")!, "a state's speed cannot be negative");
            states[i] = new AnimatorState
            {
                Name = names[i],
                Clip = clip,
                Speed = speed,
                Events = Events(Get(s, "events"), clip),
                Transitions = Transitions(Get(s, "transitions")),
            };
        }
        // Without 'start', the first state in the file is used.
        var start = Get(root, "start") is { } st ? StateIndex(st) : 0;
        return new AnimatorController(parameters.ToArray(), states, start, Transitions(Get(root, "anyState")));
    }

    /// <summary>
    /// Takes the short form "run: bool" or a mapping with 'type' and an optional 'default'.
    /// </summary>
    private static AnimatorParameter Parameter(string name, YamlNode node)
    {
        string kindText;
        var fallback = 0f;
        if (node is YamlMappingNode m)
        {
            Keys(m, new[] { "type", "default" });
            kindText = Get(m, "type") is { } t ? Scalar(t) : throw Fail(node, $"parameter '{name}' has no 'type'");
            // Values of all kinds are stored as floats, so true becomes 1 and false 0.
            if (Get(m, "default") is { } d)
                fallback = Scalar(d) switch { "true" => 1f, "false" => 0f, _ => Number(d) };
        }
        else kindText = Scalar(node);
        var kind = kindText switch
        {
            "float" => ParameterKind.Float,
            "int" => ParameterKind.Int,
            "bool" => ParameterKind.Bool,
            "trigger" => ParameterKind.Trigger,
            _ => throw Fail(node, $"parameter '{name}': '{kindText}' is not float, int, bool or trigger"),
        };
        // A trigger starts unset whatever default the file gives, though that default must still
        // be readable.
        return new AnimatorParameter(name, kind, kind == ParameterKind.Trigger ? 0f : fallback);
    }

    private static AnimatorTransition Transition(YamlNode node, Func<YamlNode, int> state,
        Func<YamlNode, string, int> param, List<AnimatorParameter> parameters)
    {
        if (node is not YamlMappingNode t) throw Fail(node, "a transition must be a mapping with 'to'");
        Keys(t, TransitionKeys);
        var target = state(Get(t, "to") ?? throw Fail(t, "a transition needs 'to'"));
        var conditions = new List<AnimatorCondition>();
        if (Get(t, "when") is { } when)
        {
            if (when is not YamlSequenceNode list) throw Fail(when, "'when' must be a list of conditions");
            foreach (var c in list.Children) conditions.Add(Condition(c, param, parameters));
        }
        // Measured in passes through the clip, not seconds, since the Animator compares it with
        // NormalizedTime: 0.5 is halfway, 2 is after two passes.
        float? exit = Get(t, "exitTime") is { } e ? Number(e) : null;
        // With no exit time the comparison with null is false, so the check passes.
        if (exit < 0f) throw Fail(t, "an exit time cannot be negative");
        // A transition with neither would pass CanFire on every check and leave its state at once.
        if (exit == null && conditions.Count == 0) throw Fail(t, "a transition needs conditions ('when') or an exit time");
        // The Animator looks at this only for any-state transitions, where it allows one to
        // re-enter the state already playing.
        var toSelf = Get(t, "toSelf") is { } self && Scalar(self) is "true" or "True" or "yes";
        return new AnimatorTransition { Target = target, ExitTime = exit, Conditions = conditions, ToSelf = toSelf };
    }

    /// <summary>
    /// Reads either a mapping with 'param', 'mode' and 'value', or short text: "grounded",
    /// "!grounded" or "speed &gt; 0.5".
    /// </summary>
    private static AnimatorCondition Condition(YamlNode node, Func<YamlNode, string, int> param, List<AnimatorParameter> parameters)
    {
        string name;
        ConditionMode mode;
        var threshold = 0f;
        if (node is YamlMappingNode m)
        {
            Keys(m, new[] { "param", "mode", "value" });
            name = Get(m, "param") is { } p ? Scalar(p) : throw Fail(node, "a condition needs 'param'");
            var modeText = Get(m, "mode") is { } md ? Scalar(md) : "If";
            // Enum.TryParse also takes numbers, so text starting with a digit, such as "2", is
            // refused. Empty text already fails the parse, so the first character is not read
            // then.
            if (!Enum.TryParse(modeText, ignoreCase: false, out mode) || char.IsAsciiDigit(modeText[0]))
                throw Fail(node, $"'{modeText}' is not one of {string.Join(", ", Enum.GetNames<ConditionMode>())}");
            if (Get(m, "value") is { } v) threshold = Number(v);
        }
        else
        {
            // The spaces are required: "speed>0.5" stays one part and is looked up as a parameter
            // of that name.
            var parts = Scalar(node).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 1)
            {
                mode = parts[0].StartsWith('!') ? ConditionMode.IfNot : ConditionMode.If;
                name = parts[0].TrimStart('!');
            }
            else if (parts.Length == 3)
            {
                name = parts[0];
                mode = parts[1] switch
                {
                    ">" => ConditionMode.Greater,
                    "<" => ConditionMode.Less,
                    "==" => ConditionMode.Equals,
                    "!=" => ConditionMode.NotEqual,
                    _ => throw Fail(node, $"'{parts[1]}' is not >, <, == or !="),
                };
                threshold = float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                    ? f : throw Fail(node, $"'{parts[2]}' is not a number");
            }
            else throw Fail(node, $"'{Scalar(node)}' is not a condition (write 'name', '!name' or 'name > 0.5')");
        }
        var index = param(node, name);
        var kind = parameters[index].Kind;
        // Bools and triggers may only be tested as set or unset, floats and ints only compared, so
        // "speed" alone fails for a float and "grounded > 0.5" fails for a bool.
        var logical = mode is ConditionMode.If or ConditionMode.IfNot;
        var isLogicalKind = kind is ParameterKind.Bool or ParameterKind.Trigger;
        if (logical != isLogicalKind)
            throw Fail(node, logical ? $"'{name}' is a number: compare it with >, <, == or !=" : $"'{name}' is a {kind.ToString().ToLowerInvariant()}: test it as 'name' or '!name'");
        return new AnimatorCondition(index, mode, threshold);
    }

    /// <summary>
    /// The clip is needed only for its frame rate, to turn 'frame' into seconds.
    /// </summary>
    private static AnimationEvent[] Events(YamlNode? node, AnimationClip? clip)
    {
        if (node == null) return Array.Empty<AnimationEvent>();
        if (node is not YamlSequenceNode seq) throw Fail(node, "'events' must be a list");
        var list = new List<AnimationEvent>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode e) throw Fail(item, "an event must be a mapping with 'call' and 'time' or 'frame'");
            Keys(e, new[] { "time", "frame", "call" });
            var call = Get(e, "call") is { } c ? Scalar(c) : throw Fail(item, "an event needs 'call'");
            float time;
            // 'time' wins when both are given. A frame is divided by the rate: frame 6 at 12
            // frames a second is 0.5 seconds.
            if (Get(e, "time") is { } t) time = Number(t);
            else if (Get(e, "frame") is { } f) time = Number(f) / (clip?.FrameRate ?? 12f);
            else throw Fail(item, "an event needs 'time' (seconds) or 'frame'");
            if (time < 0f) throw Fail(item, "an event's time cannot be negative");
            list.Add(new AnimationEvent(time, call));
        }
        // The sort is stable, so events at the same time keep the file's order, and the Animator
        // calls them in this order within a pass.
        return list.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>
    /// Not an iterator, so a node of the wrong shape throws at the call and not when the result is
    /// walked.
    /// </summary>
    private static IEnumerable<KeyValuePair<YamlNode, YamlNode>> Map(YamlNode node, string problem) =>
        node is YamlMappingNode m ? m.Children : throw Fail(node, problem);

    private static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// Run before a mapping's values are read, so that a misspelt optional key is an error and not
    /// silently ignored.
    /// </summary>
    private static void Keys(YamlMappingNode map, string[] allowed)
    {
        foreach (var (k, _) in map.Children)
        {
            var key = Scalar(k);
            if (!allowed.Contains(key)) throw Fail(k, $"unknown key '{key}' (expected {string.Join(", ", allowed)})");
        }
    }

    private static string Scalar(YamlNode node) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Fail(node, "expected a single value");

    /// <summary>
    /// NaN and infinity are refused too; a NaN would slip past the callers' "less than zero"
    /// checks.
    /// </summary>
    private static float Number(YamlNode node) =>
        float.TryParse(Scalar(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f : throw Fail(node, $"'{Scalar(node)}' is not a number");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions such as ?? and switch arms.
    /// </summary>
    private static InvalidDataException Fail(YamlNode node, string problem) => new($"line {node.Start.Line}: {problem}");
}
