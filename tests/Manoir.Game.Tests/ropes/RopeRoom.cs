using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Ropes;

/// <summary>
/// Rope fixtures: a chain template made in code whose picture is a level line exactly
/// 2 x <c>halfWidth</c> wide (so the segment spacing is known), and a room with the points
/// "A" and "B" and a "builder" carrying the <see cref="RuntimeRope"/>.
/// </summary>
internal static class RopeRoom
{
    /// <summary>A segment: tagged "rope2D", a body without gravity unless asked, a box, a hinge joint and a line picture.</summary>
    public static Template Chain(float halfWidth = 0.5f, float gravity = 0f, bool joint = true, bool collider = true, bool breakable = false)
    {
        var root = new SceneObject("chain") { Tag = "rope2D" };
        var body = root.AddComponent<Body>();
        body.GravityScale = gravity;
        body.Mass = 0.2f;
        if (collider) root.AddComponent<BoxCollider>().Size = new Vector2(halfWidth * 2f, 0.2f);
        if (joint) root.AddComponent<HingeJoint>();
        var line = root.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.points = new[] { new Vector3(-halfWidth, 0, 0), new Vector3(halfWidth, 0, 0) };
        line.startWidth = line.endWidth = 0.05f;
        if (breakable) root.AddComponent<Breakable>();
        return new Template("chain", root);
    }

    public static string Yaml(string a = "[0, 0]", string b = "[10, 0]", string builder = "", string extra = "") => $$"""
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
          - name: A
            position: {{a}}
            components:
              - type: Body
                IsKinematic: true
          - name: B
            position: {{b}}
            components:
              - type: Body
                IsKinematic: true
          - name: builder
            components:
              - type: RuntimeRope
                pointA: A
                pointB: B
        {{builder}}
        {{extra}}
        """;

    /// <summary>A room whose builder uses <paramref name="chain"/>, started (the pool is filled).</summary>
    public static HeadlessGame Load(out RuntimeRope rope, Template? chain = null, string a = "[0, 0]", string b = "[10, 0]",
        string builder = "", string extra = "", Action<RuntimeRope>? setUp = null, RecordingAudio? audio = null)
    {
        var h = Games.Create(audio);
        h.LoadYaml(Yaml(a, b, builder, extra));
        rope = h.Get<RuntimeRope>("builder");
        rope.chainObject = chain ?? Chain();
        setUp?.Invoke(rope);
        h.Step();
        return h;
    }

    /// <summary>Presses C and runs until the build in progress is done.</summary>
    public static void Build(HeadlessGame h, int frames = 40)
    {
        h.UseScript("0 press C\n");
        h.Step(frames);
    }

    public static List<SceneObject> Segments(SceneObject holder) => holder.Transform.Children.Select(c => c.Owner).ToList();

    public static List<HingeJoint> Joints(SceneObject o)
    {
        var list = new List<HingeJoint>();
        o.GetComponents(list);
        return list;
    }

    public static IEnumerable<SceneObject> Holders(HeadlessGame h) => h.Scene.Roots.Where(r => r.Name == "Chains Holder" && !r.IsRemoved);

    public static IEnumerable<string> Warnings(HeadlessGame h) =>
        h.Game.Log.Recent.Where(e => e.Level == Microsoft.Extensions.Logging.LogLevel.Warning).Select(e => e.Text);
}
