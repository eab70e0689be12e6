using System.Globalization;
using System.Text;
using Manoir.Game.Player;
using Manoir.Game.Ropes;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Ropes;

/// <summary>
/// The hero's room with a still rope of <see cref="Count"/> segments hanging at x 3 from y 12 down,
/// half a unit apart ("rope/seg 0" at the top), each turned so that its right axis points along the
/// rope (down, or up with <c>flipped</c>) and linked to the one below; the last has no link. Also the
/// hint sprites "RHRight" and "RHLeft" (hidden) and the down button "Down". The hero has a
/// <see cref="RopeControl"/>.
/// </summary>
internal static class HangingRope
{
    public const int Count = 20;
    public const float X = 3f;
    public const float TopY = 12f;

    public static float YOf(int index) => TopY - 0.5f * index;

    public static string Objects(bool flipped)
    {
        var sb = new StringBuilder();
        sb.AppendLine("  - name: rope");
        sb.AppendLine("    children:");
        for (var i = 0; i < Count; i++)
        {
            sb.AppendLine(CultureInfo.InvariantCulture, $"      - name: seg {i}");
            sb.AppendLine("        tag: rope2D");
            sb.AppendLine("        layer: Rope");
            sb.AppendLine(CultureInfo.InvariantCulture, $"        position: [{X}, {YOf(i)}]");
            sb.AppendLine(CultureInfo.InvariantCulture, $"        rotation: [0, 0, {(flipped ? 90 : -90)}]");
            sb.AppendLine("        components:");
            sb.AppendLine("          - type: Body");
            sb.AppendLine("            IsKinematic: true");
            sb.AppendLine("            GravityScale: 0");
            sb.AppendLine("          - type: BoxCollider");
            sb.AppendLine("            Size: [0.5, 0.25]");
            if (i < Count - 1)
            {
                sb.AppendLine("          - type: HingeJoint");
                sb.AppendLine(CultureInfo.InvariantCulture, $"            ConnectedBody: ../seg {i + 1}");
            }
        }
        sb.AppendLine("""
              - name: RHRight
                components:
                  - type: SpriteRenderer
                    sprite: sprites/ui.png#arrow_right
              - name: RHLeft
                components:
                  - type: SpriteRenderer
                    sprite: sprites/ui.png#arrow_left
              - name: Down
                components:
                  - type: DownButton
            """);
        return sb.ToString();
    }

    /// <summary>The room, one frame run (hints hidden by then), the hero standing on the floor at x 0.</summary>
    public static HeadlessGame Load(out RopeControl rope, out PlayerControl control, bool flipped = false, string? prefsPath = null)
    {
        var h = Games.Create(prefsPath: prefsPath);
        h.LoadYaml(HeroRoom.Yaml(extraObjects: Objects(flipped)));
        h.Get<Platform.Animation.Animator>("hero").controller = HeroRoom.Controller();
        control = h.Get<PlayerControl>("hero");
        rope = h.Object("hero").AddComponent<RopeControl>();
        h.Get<Platform.Rendering.SpriteRenderer>("RHRight").Enabled = false;
        h.Get<Platform.Rendering.SpriteRenderer>("RHLeft").Enabled = false;
        h.Step();
        return h;
    }

    /// <summary>Puts the hero in the air beside segment <paramref name="index"/>, its round foot just into that one segment, and runs until the contact is reported.</summary>
    public static void TouchSegment(HeadlessGame h, int index, int frames = 2)
    {
        var hero = h.Object("hero");
        // One frame in the open air first, so that the controller no longer counts the hero as standing.
        hero.Transform.Position = new System.Numerics.Vector3(-6f, YOf(index), -1f);
        h.Step();
        hero.Transform.Position = new System.Numerics.Vector3(X - 0.45f, YOf(index) - 0.37f, -1f);
        h.Step(frames);
    }

    public static Platform.Scenes.SceneObject Segment(HeadlessGame h, int index) => h.Object("rope").FindChild("seg " + index)!;
}
