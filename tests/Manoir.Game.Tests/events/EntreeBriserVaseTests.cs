/*
 * Checks the entrance puzzle, in which a vase falling into an area breaks and reveals a key that
 * can then be taken. The Entrance YAML sets up ledge, vase, landing area and key, and EventRoom
 * supplies the hero, the floor and the step helpers. PushVaseOff starts the chain, after which the
 * tests look at sprites, the key's canTake flag, the recorded sounds and the saved preference.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Events;

public sealed class EntreeBriserVaseTests
{
    // The vase stands near the end of a ledge over the entrance's landing area; the key lies hidden next to it.
    private const string Entrance = """
          - name: ledge
            layer: Ground
            position: [12, 4]
            components:
              - type: BoxCollider
                Size: [2, 0.5]
          - name: Vase
            tag: Vase
            position: [12.5, 4.25]
            components:
              - type: Body
                Mass: 0.5
              - type: BoxCollider
                Size: [0.9, 1.3]
                Offset: [0, 0.65]
              - type: SpriteRenderer
                sprite: sprites/props.png#vase
              - type: SoundSource
          - name: LandingArea
            position: [14, 0.5]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 1]
              - type: EntreeBriserVase
                BriserVase: sounds/glass_break.wav
          - name: EntreeKey
            tag: EntreeKey
            position: [16, 0.5]
            components:
              - type: SpriteRenderer
                enabled: false
                sprite: sprites/props.png#key_entree
              - type: BoxCollider
                IsTrigger: true
                Size: [0.8, 0.5]
              - type: PrendreObjet
                Song: sounds/pickup.wav

        """;

    /// <summary>
    /// The ledge ends at x 13 and the landing area covers x 12.5 to 15.5, so a push of 4 to the
    /// right tips the vase over the edge and into it. The wait ends when the vase's sprite is
    /// hidden or after 240 steps, so the caller's own checks must tell whether it broke.
    /// </summary>
    private static void PushVaseOff(Platform.Headless.HeadlessGame h)
    {
        h.Get<Body>("Vase").Velocity = new Vector2(4f, 0f);
        h.StepUntil(() => !h.Object("Vase").Shown(), 240);
    }

    [Fact]
    public void The_key_is_hidden_and_ignores_the_hero_until_the_vase_falls_into_the_area_and_breaks()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Entrance, audio);
        var key = h.Object("EntreeKey");
        Assert.False(key.Shown());
        Assert.False(key.GetComponent<PrendreObjet>()!.canTake);
        // The hero stands right on the hidden key, and it must be neither taken nor heard.
        h.MoveHero(16, frames: 3);
        Assert.False(key.IsRemoved);
        Assert.Equal(0, audio.Count("pickup.wav"));
        h.MoveHero(0, frames: 30);
        Assert.Equal(0, audio.Count("glass_break.wav"));

        PushVaseOff(h);
        var vase = h.Object("Vase");
        Assert.False(vase.Shown());
        // Breaking hides only the sprite. The second test depends on this when it drops the same
        // vase again.
        Assert.True(vase.GetComponent<BoxCollider>()!.Enabled, "the vase and its collider stay");
        Assert.Equal(1, audio.Count("glass_break.wav"));
        Assert.True(key.Shown());
        Assert.True(key.GetComponent<PrendreObjet>()!.canTake);

        // He was moved back to x 0 before, so this is a fresh entry into the key's area, now with
        // canTake set.
        h.MoveHero(16);
        Assert.True(key.IsRemoved);
        Assert.Equal(1, audio.Count("pickup.wav"));
        Assert.Equal(1, h.Game.Prefs.GetInt("EntreeKey"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_vase_entering_again_breaks_again_and_shows_the_key_again_if_it_is_still_there()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Entrance, audio);
        PushVaseOff(h);
        var key = h.Object("EntreeKey");
        var vase = h.Object("Vase");
        // The first break already showed the key. Hiding it by hand means that only a second break
        // can make it visible again.
        key.GetComponent<Platform.Rendering.SpriteRenderer>()!.Enabled = false;

        // The vase has to leave the area before it can enter again. The key staying hidden over
        // the next ten steps shows that leaving does not count as a break.
        vase.Transform.Position = new Vector3(14, 5, 0);
        h.Step(10);
        Assert.False(key.Shown());
        h.StepUntil(() => audio.Count("glass_break.wav") == 2, 120);
        Assert.Equal(2, audio.Count("glass_break.wav"));
        Assert.True(key.Shown());

        // With the key taken, a third landing only breaks the vase again.
        h.MoveHero(16);
        Assert.True(key.IsRemoved);
        // A step with the key gone, before the vase is lifted for a landing that finds no key to
        // show. AssertNoErrors at the end covers that case.
        h.Step();
        vase.Transform.Position = new Vector3(14, 5, 0);
        h.StepUntil(() => audio.Count("glass_break.wav") == 3, 120);
        Assert.Equal(3, audio.Count("glass_break.wav"));
        Assert.False(vase.Shown());
        h.AssertNoErrors();
    }

    [Fact]
    public void Only_the_vase_sets_the_area_off()
    {
        var audio = new RecordingAudio();
        // Only the tag changes and the object is still named "Vase", so the test shows that the
        // area goes by the tag.
        using var h = EventRoom.Load(Entrance.Replace("tag: Vase", "tag: Untagged"), audio);
        h.MoveHero(14, frames: 3);
        // PushVaseOff would wait for a sprite that is never hidden here, so the push is written
        // out and given a fixed two seconds.
        h.Get<Body>("Vase").Velocity = new Vector2(4f, 0f);
        h.Step(120);
        Assert.True(h.Object("Vase").Shown());
        Assert.False(h.Object("EntreeKey").Shown());
        Assert.Equal(0, audio.Count("glass_break.wav"));
    }
}
