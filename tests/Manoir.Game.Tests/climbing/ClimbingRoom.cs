using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Climbing;

/// <summary>
/// A floor (top at y 0) and a hero wired like the house's (body, foot circle of radius 0.37, box,
/// movement, "groundCheck", the body part "Hbody" tagged "PlayerBody"), with the stairs and
/// platform behaviours on it, and the touch buttons "Jump" and "Down". Extra objects go after.
/// Built of <see cref="HeroRoom"/>'s parts.
/// </summary>
internal static class ClimbingRoom
{
    public static string Yaml(string heroPosition, string extraObjects, string heroExtra = "", string hbodyExtra = "") =>
        "objects:\n" + HeroRoom.Camera() + HeroRoom.Floor()
        + HeroRoom.Hero(heroPosition, "      - type: Animator\n" + HeroRoom.Movement() + "\n" + heroExtra, hbodyExtra)
        + $$"""
          - name: Jump
            components:
              - type: JumpButton
          - name: Down
            components:
              - type: DownButton
        {{extraObjects}}

        """;

    /// <summary>The hero with both behaviours of its own, as a room that uses stairs and platforms has it.</summary>
    public const string HeroBehaviours = """
              - type: Escalier
              - type: PlayerOnMovingPlatform
        """;

    public static HeadlessGame Load(string extraObjects, string heroPosition = "[0, 0.02, -1]", string heroExtra = HeroBehaviours,
        string hbodyExtra = "")
    {
        var h = Games.Create();
        h.LoadYaml(Yaml(heroPosition, extraObjects, heroExtra, hbodyExtra));
        h.Get<Animator>("hero").controller = HeroRoom.Controller();
        return h;
    }

    /// <summary>A trigger area as a scene entry (top-level, on the layer "Trigger").</summary>
    public static string Area(string name, float x, float y, float w, float hgt, string components = "", string tag = "Untagged") =>
        FormattableString.Invariant($$"""
          - name: {{name}}
            tag: {{tag}}
            layer: Trigger
            position: [{{x}}, {{y}}, 0]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [{{w}}, {{hgt}}]
        {{components}}

        """);

    public static Body Body(this HeadlessGame h) => h.Get<Body>("hero");

    /// <summary>Puts the hero somewhere by code (its body follows) with no velocity.</summary>
    public static void Put(this HeadlessGame h, float x, float y)
    {
        h.Object("hero").Transform.Position = new Vector3(x, y, -1f);
        h.Body().Velocity = Vector2.Zero;
    }
}
