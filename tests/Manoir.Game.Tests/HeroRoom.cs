using Manoir.Platform.Animation;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests;

/// <summary>
/// A small room with a floor on the layer "Ground" and a hero wired like the house's: a body,
/// a circle and a box collider, an animator with "Speed" and "Jump", a sound source, the
/// movement controller with the house's values, the "groundCheck" marker and the body part
/// "Hbody" with the lives behaviour (respawn point (-3, 2)), and the message holders "Message"
/// and "Vies" with the pause menu panel. The floor's top is at y 0; the hero stands at x 0.
/// Its parts (<see cref="Camera"/>, <see cref="Floor"/>, <see cref="Hero"/>, <see cref="Movement"/>,
/// <see cref="Hud"/>) are the base of the other test rooms, which put them together with their own.
/// A part is scene text at its place in the object list: top-level objects at two spaces, their
/// components at six, the body part's at ten.
/// </summary>
internal static class HeroRoom
{
    public const float MoveForce = 60f;
    public const float MaxSpeed = 5.5f;
    public const float JumpForce = 12.5f;

    /// <summary>The hero's body, foot circle and upper-body box as the house wires them: the first of the hero's components in a room's YAML.</summary>
    public const string HeroBody = """
              - type: Body
                FixedRotation: true
                Mass: 1
                GravityScale: 1
              - type: CircleCollider
                Radius: 0.37
                Offset: [0, 0.37]
                Friction: 0
              - type: BoxCollider
                Size: [0.6, 0.9]
                Offset: [0, 1.0]
                Friction: 0
        """;

    /// <summary>"Main Camera" at z -10; <paramref name="more"/> follows its Camera component (the camera's fields, then other components).</summary>
    public static string Camera(string more = "") => $$"""
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
        {{more}}

        """;

    /// <summary>The floor, <paramref name="width"/> wide round x 0, its top at y 0.</summary>
    public static string Floor(int width = 200) => $$"""
          - name: floor
            layer: Ground
            position: [0, -0.5]
            components:
              - type: BoxCollider
                Size: [{{width}}, 1]

        """;

    /// <summary>
    /// The hero "hero" (tag and layer "Player") with its body, then <paramref name="components"/>;
    /// its children: "groundCheck" unless left out, and the body part "Hbody" (tag "PlayerBody", the
    /// trigger box that meets what kills) with <paramref name="hbodyComponents"/>.
    /// </summary>
    public static string Hero(string position, string components, string hbodyComponents, bool groundCheck = true) => $$"""
          - name: hero
            tag: Player
            layer: Player
            position: {{position}}
            components:
        {{HeroBody}}
        {{components}}
            children:
        {{(groundCheck ? GroundCheck : "")}}
              - name: Hbody
                tag: PlayerBody
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [0.5, 1.2]
                    Offset: [0, 0.75]
        {{hbodyComponents}}

        """;

    private const string GroundCheck = """
              - name: groundCheck
                position: [0, -0.15, 0]
        """;

    /// <summary>The movement controller with the house's values; <paramref name="more"/> are further fields of it.</summary>
    public static string Movement(string more = "") => FormattableString.Invariant($$"""
              - type: PlayerControl
                moveForce: {{MoveForce}}
                maxSpeed: {{MaxSpeed}}
                jumpForce: {{JumpForce}}
                groundCircleRadius: 0.3
        {{more}}
        """);

    /// <summary>The canvas "Hud" with a message holder (a text and its <c>Msg</c>) for each of <paramref name="holders"/>, then <paramref name="more"/> children.</summary>
    public static string Hud(IEnumerable<string> holders, string more = "")
    {
        var s = new System.Text.StringBuilder("  - name: Hud\n    components:\n      - type: Canvas\n    children:\n");
        foreach (var name in holders)
        {
            s.Append($"      - name: {name}\n        components:\n          - type: UiText\n          - type: Msg\n            msgContenair: .\n");
        }
        return s.Append(more).Append('\n').ToString();
    }

    public static string Yaml(string heroPosition = "[0, 0.02, -1]", string extraObjects = "") =>
        "objects:\n" + Camera() + Floor()
        + Hero(heroPosition, """
                  - type: Animator
                  - type: SoundSource
            """ + "\n" + Movement("""
                    jumpClips: [sounds/jump_1.wav, sounds/jump_2.wav, sounds/jump_3.wav]
                    taunts: [sounds/taunt_1.wav, sounds/taunt_2.wav]
            """), """
                      - type: SoundSource
                      - type: Mort
                        respawnX: -3
                        respawnY: 2
                        Death: sounds/death.wav
                        audioSpeed: 0.5
                        police: sounds/siren.wav
                        PauseMenu: Hud/PauseMenu
            """)
        + Hud(["Message", "Vies"], "      - name: PauseMenu\n")
        + extraObjects + "\n";

    /// <summary>An animator controller with the two parameters the movement uses and one state without transitions, so a trigger stays set until read.</summary>
    public static AnimatorController Controller() => new(
        new[] { new AnimatorParameter("Speed", ParameterKind.Float, 0f), new AnimatorParameter("Jump", ParameterKind.Trigger, 0f) },
        new[] { new AnimatorState { Name = "idle" } }, 0, Array.Empty<AnimatorTransition>());

    public static HeadlessGame Load(out Manoir.Game.Player.PlayerControl control, RecordingAudio? audio = null, int seed = 1,
        string heroPosition = "[0, 0.02, -1]", string extraObjects = "", Action<ComponentRegistry>? extra = null)
    {
        var h = Games.Create(audio, seed, extra: extra);
        h.LoadYaml(Yaml(heroPosition, extraObjects));
        h.Get<Animator>("hero").controller = Controller();
        control = h.Get<Manoir.Game.Player.PlayerControl>("hero");
        return h;
    }
}
