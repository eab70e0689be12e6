using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Events;

/// <summary>
/// A small room for the house's events: a floor with its top at y 0, the background music on
/// "Main Camera" (with the wings' <c>Performances</c>), a hero "hero" tagged "Player" with two
/// solid colliders and a sound source, its body "Hbody" tagged "PlayerBody" with the lives and the
/// gem counter, and the texts "Message", "Vies" and "Joyaux". The hero stands at x 0; the objects
/// of a test go at x 10 and beyond, and <see cref="MoveHero"/> puts the hero into them. Built of
/// <see cref="HeroRoom"/>'s parts.
/// </summary>
internal static class EventRoom
{
    public static string Yaml(string extraObjects) =>
        "objects:\n"
        + HeroRoom.Camera("""
                    backgroundColor: [0.9, 0.9, 0.9, 1]
                  - type: Performances
                    hero: hero
                  - type: SoundSource
                    clip: music/house_theme.qoa
                    loop: true
                    playOnStart: true
                    ignorePause: true
            """)
        + HeroRoom.Floor(400)
        + HeroRoom.Hero("[0, 0.02, -1]", "      - type: SoundSource", """
                      - type: SoundSource
                      - type: Mort
                        respawnX: 0
                        respawnY: 1
                      - type: Gem
            """, groundCheck: false)
        + HeroRoom.Hud(["Message", "Vies", "Joyaux"])
        + extraObjects + "\n";

    public static HeadlessGame Load(string extraObjects, RecordingAudio? audio = null, string? prefsPath = null, int seed = 1)
    {
        var h = Games.Create(audio, seed, prefsPath: prefsPath);
        h.LoadYaml(Yaml(extraObjects));
        h.Step(2);
        return h;
    }

    /// <summary>Puts the hero's feet at (x, y) and runs a frame so that its areas report.</summary>
    public static void MoveHero(this HeadlessGame h, float x, float y = 0.02f, int frames = 1)
    {
        h.Object("hero").Transform.Position = new Vector3(x, y, -1f);
        h.Step(frames);
    }

    /// <summary>The UI text shown by a message holder.</summary>
    public static string Text(this HeadlessGame h, string holder) => h.Get<Platform.UI.UiText>(holder).Text;

    public static bool Shown(this SceneObject o) => o.GetComponent<Platform.Rendering.SpriteRenderer>()!.Enabled;

    /// <summary>The live copies of a template's root name in the scene.</summary>
    public static int Copies(this HeadlessGame h, string name) => h.Scene.AllObjects().Count(o => o.Name == name && !o.IsRemoved);
}
