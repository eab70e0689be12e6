using Manoir.Platform.Animation;

namespace Manoir.Platform.Tests.Animation;

public sealed class AnimatorControllerFileTests : IDisposable
{
    private readonly AnimationFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string TwoStates(string parameters, string condition) => $$"""
        parameters: {{{parameters}}}
        states:
          a:
            clip: sprites/test.png@idle
            transitions:
              - { to: b, when: [{{condition}}] }
          b:
            clip: sprites/test.png@run
        """;

    [Theory]
    [InlineData("n: float", "\"n > 1\"", "n", 1.5f, true)]
    [InlineData("n: float", "\"n > 1\"", "n", 1f, false)]
    [InlineData("n: float", "\"n < 1\"", "n", 0.5f, true)]
    [InlineData("n: float", "\"n < 1\"", "n", 1f, false)]
    [InlineData("n: int", "\"n == 2\"", "n", 2f, true)]
    [InlineData("n: int", "\"n == 2\"", "n", 3f, false)]
    [InlineData("n: int", "\"n != 2\"", "n", 3f, true)]
    [InlineData("n: int", "\"n != 2\"", "n", 2f, false)]
    [InlineData("n: float", "{ param: n, mode: Greater, value: -1 }", "n", 0f, true)]
    [InlineData("b: bool", "b", "b", 1f, true)]
    [InlineData("b: bool", "b", "b", 0f, false)]
    [InlineData("b: bool", "\"!b\"", "b", 0f, true)]
    [InlineData("b: bool", "{ param: b, mode: IfNot }", "b", 1f, false)]
    [InlineData("t: trigger", "t", "t", 1f, true)]
    [InlineData("t: trigger", "t", "t", 0f, false)]
    public void Each_condition_mode_compares_as_written(string parameters, string condition, string name, float value, bool fires)
    {
        var a = _f.Load(TwoStates(parameters, condition));
        Assert.Equal(0, _f.Game.Game.Log.WarningCount);
        switch (parameters.Split(": ")[1])
        {
            case "float": a.SetFloat(name, value); break;
            case "int": a.SetInteger(name, (int)value); break;
            case "bool": a.SetBool(name, value != 0f); break;
            default: if (value != 0f) a.SetTrigger(name); break;
        }
        _f.Game.Step();
        Assert.Equal(fires ? "b" : "a", a.CurrentState);
    }

    [Theory]
    [InlineData("parameters: {}\nstates:\n  a:\n    transitions:\n      - { to: nowhere, exitTime: 1 }\n", "line 5", "no state named 'nowhere'")]
    [InlineData("parameters: {}\nstates:\n  a:\n    transitions:\n      - { to: a, when: [speed] }\n", "line 5", "no parameter named 'speed'")]
    [InlineData("parameters: { b: bool }\nstates:\n  a:\n    transitions:\n      - { to: a, when: [\"b > 1\"] }\n", "line 5", "test it as 'name' or '!name'")]
    [InlineData("parameters: { n: float }\nstates:\n  a:\n    transitions:\n      - { to: a, when: [n] }\n", "line 5", "compare it with")]
    [InlineData("parameters: {}\nstates:\n  a:\n    transitions:\n      - { to: a }\n", "line 5", "needs conditions ('when') or an exit time")]
    [InlineData("parameters: { n: double }\nstates:\n  a: {}\n", "line 1", "not float, int, bool or trigger")]
    [InlineData("parameters: {}\nstates:\n  a: { colour: red }\n", "line 3", "unknown key 'colour'")]
    [InlineData("parameters: {}\nstates: {}\n", "line 2", "no states")]
    [InlineData("parameters: [\n", "line", "broken YAML")]
    [InlineData("parameters: {}\nstates:\n  a:\n    events:\n      - { call: Step }\n", "line 5", "needs 'time' (seconds) or 'frame'")]
    public void A_broken_controller_warns_with_file_and_line_and_stands_still(string text, string line, string problem)
    {
        var a = _f.Load(text);
        var warning = Assert.Single(_f.Game.Game.Log.Recent, e => e.Text.Contains("animators/test.yaml"));
        Assert.Contains(line, warning.Text);
        Assert.Contains(problem, warning.Text);
        Assert.True(a.controller!.IsPlaceholder);
        _f.Game.Step(10);
        Assert.Equal("empty", a.CurrentState);
    }

    [Theory]
    [InlineData("sprites/test.png@fly", "no animation 'fly'")]
    [InlineData("sprites/test.png", "names no clip")]
    [InlineData("sprites/none.png@idle", "is missing")]
    public void A_state_naming_a_missing_clip_plays_nothing_and_names_it(string clip, string problem)
    {
        var a = _f.Load($"parameters: {{}}\nstates:\n  a: {{ clip: \"{clip}\" }}\n");
        var warning = Assert.Single(_f.Game.Game.Log.Recent, e => e.Text.Contains(clip));
        Assert.Contains(problem, warning.Text);
        _f.Game.Step(10);
        Assert.Equal("a", a.CurrentState);
        Assert.Empty(_f.Frames.Shown);
    }

    [Fact]
    public void The_start_state_can_be_named()
    {
        var a = _f.Load("parameters: {}\nstart: b\nstates:\n  a: { clip: sprites/test.png@idle }\n  b: { clip: sprites/test.png@jump }\n");
        Assert.Equal("b", a.CurrentState);
        Assert.Equal("sprites/test.png#j0", _f.Frames.Last);
    }
}
