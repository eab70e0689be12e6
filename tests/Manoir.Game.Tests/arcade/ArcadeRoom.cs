using System.Numerics;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Arcade;

/// <summary>
/// A floor (top at y 0, tagged "ground") with the arcade hero at x 0: body, colliders, movement,
/// health, bombs and the gun; the health bar, the bomb picture, the score display, and a far-off
/// solid enemy "Foe" that a test brings onto the hero to make a contact.
/// </summary>
internal static class ArcadeRoom
{
    public static string Yaml(string extra = "", int bombs = 0, string pickupManager = "") => $$"""
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - type: Camera
          - name: Floor
            tag: ground
            layer: Ground
            position: [0, -1, 0]
            components:
              - type: BoxCollider
                Size: [60, 2]
          - name: hero
            tag: Player
            layer: Player
            position: [0, 0.02, -1]
            components:
        {{HeroRoom.HeroBody}}
              - type: SpriteRenderer
              - type: Animator
                controller: animators/gunner.yaml
              - type: SoundSource
              - type: PlayerControl
                moveForce: 60
                maxSpeed: 5.5
                jumpForce: 12.5
                taunts: [sounds/taunt_1.wav, sounds/taunt_2.wav]
              - type: PlayerHealth
              - type: LayBombs
                bombCount: {{bombs}}
                bomb: ArcadeBomb
            children:
              - name: groundCheck
                position: [0, -0.15, 0]
              - name: Gun
                position: [0.75, 0.8, 0]
                components:
                  - type: SoundSource
                    clip: sounds/gun.wav
                  - type: Gun
                    rocket: ArcadeRocket
          - name: HealthDisplay
            tag: HealthBar
            children:
              - name: HealthBar
                scale: [2, 1, 1]
                components:
                  - type: SpriteRenderer
          - name: Foe
            tag: Enemy
            position: [60, 60]
            components:
              - type: Body
                IsKinematic: true
              - type: BoxCollider
                Size: [0.6, 1.6]
          - name: Canvas
            components:
              - type: Canvas
            children:
              - name: Score
                components:
                  - type: UiRect
                  - type: UiText
                  - type: Score
              - name: ui_bombHUD
                components:
                  - type: UiRect
                  - type: UiImage
        {{pickupManager}}
        {{extra}}
        """;

    public static HeadlessGame Load(string extra = "", int bombs = 0, string pickupManager = "", RecordingAudio? audio = null)
    {
        var h = Games.Create(audio);
        h.LoadYaml(Yaml(extra, bombs, pickupManager));
        return h;
    }

    public static string PickupManager(float deliveryTime, float left = 0f, float right = 0f) => $$"""
          - name: pickupManager
            components:
              - type: PickupSpawner
                pickups: [ArcadeBombCrate, ArcadeHealthCrate]
                pickupDeliveryTime: {{deliveryTime}}
                dropRangeLeft: {{left}}
                dropRangeRight: {{right}}

        """;

    /// <summary>A walker standing still at x, with hit points hp, on the template's own layer unless one is named.</summary>
    public static string Walker(string name, float x, int hp = 2, string tag = "Enemy", string? layer = null) => $$"""
          - template: ArcadeWalker
            name: {{name}}
            tag: {{tag}}
            {{(layer == null ? "" : "layer: " + layer)}}
            position: [{{x}}, 0.02, 0]
            components:
              - type: Enemy
                moveSpeed: 0
                HP: {{hp}}

        """;

    /// <summary>Brings the foe against the hero's side: the contact comes in the next physics step.</summary>
    public static void Touch(this HeadlessGame h)
    {
        var p = h.Object("hero").Transform.Position;
        h.Object("Foe").Transform.Position = new Vector3(p.X + 0.55f, p.Y + 0.8f, 0f);
    }

    public static void Away(this HeadlessGame h) => h.Object("Foe").Transform.Position = new Vector3(60f, 60f, 0f);

    /// <summary>Objects at the top of the scene named exactly so (copies of a template keep its name).</summary>
    public static int Count(this HeadlessGame h, string name) =>
        h.Scene.Roots.Count(o => o.Name == name && !o.IsRemoved && !o.IsRemovalPending);
}
