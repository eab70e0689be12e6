using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Hazards;

/// <summary>Small scenes and templates for the hazard tests.</summary>
internal static class HazardScene
{
    public const float Dt = HeadlessGame.FrameSeconds;

    /// <summary>A scene of the given objects (YAML list entries) with a camera.</summary>
    public static HeadlessGame Load(string objects, Action<HeadlessGame>? beforeLoad = null, RecordingAudio? audio = null)
    {
        var h = Games.Create(audio);
        beforeLoad?.Invoke(h);
        h.LoadYaml($$"""
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - type: Camera
            {{objects}}
            """);
        return h;
    }

    /// <summary>One object entry named <paramref name="name"/> at <paramref name="position"/> with one component of <paramref name="type"/> and its fields (one "key: value" a line).</summary>
    public static string Mover(string name, string position, string type, string fields, string tag = "Enemy", string extra = "") => $$"""
          - name: {{name}}
            tag: {{tag}}
            position: {{position}}
            components:
              - type: {{type}}
        {{Indent(fields, 8)}}
        {{extra}}
        """ + "\n";

    /// <summary>A kinematic body with a small trigger box: what makes an enemy report touching static areas.</summary>
    public const string TouchParts = """
              - type: Body
                IsKinematic: true
                GravityScale: 0
              - type: BoxCollider
                IsTrigger: true
                Size: [0.5, 0.5]
        """;

    /// <summary>A static trigger area.</summary>
    public static string Area(string name, string tag, string position, string size = "[1, 4]", string components = "") => $$"""
          - name: {{name}}
            tag: {{tag}}
            position: {{position}}
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: {{size}}
        {{components}}
        """ + "\n";

    /// <summary>A template made in code: an object tagged "Enemy" with a trigger box and the given components.</summary>
    public static Template AddTemplate(HeadlessGame h, string name, Action<SceneObject> build)
    {
        var root = new SceneObject(name) { Tag = "Enemy" };
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<BoxCollider>().IsTrigger = true;
        build(root);
        var template = new Template(name, root);
        h.Game.Templates.Add(template);
        return template;
    }

    public static List<SceneObject> Tagged(this HeadlessGame h, string tag)
    {
        var list = new List<SceneObject>();
        h.Scene.FindAllWithTag(tag, list);
        return list;
    }

    public static List<SceneObject> Named(this HeadlessGame h, string name) =>
        h.Scene.AllObjects().Where(o => o.Name == name && !o.IsRemoved && !o.IsRemovalPending).ToList();

    /// <summary>True when a warning holding <paramref name="fragment"/> was logged.</summary>
    public static bool Warned(this HeadlessGame h, string fragment) =>
        h.Game.Log.Recent.Any(e => e.Level == Microsoft.Extensions.Logging.LogLevel.Warning && e.Text.Contains(fragment, StringComparison.Ordinal));

    public static Vector3 Pos(this HeadlessGame h, string name) => h.Object(name).Transform.Position;

    private static string Indent(string lines, int spaces) =>
        string.Join("\n", lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => new string(' ', spaces) + l.Trim()));
}
