/*
 * Checks two fire effects: a fireplace put out by a mechanism brought into its area, and a candle
 * that flares when the hero touches it. Each test loads its own room with a recording audio, moves
 * the hero or the mechanism into a trigger, and reads the particle effects, the scene's objects
 * and the sound counts. The waits are counted in frames at 60 a second, so they depend on the
 * effects' durations.
 */
using System.Numerics;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Particles;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class FireplaceTests
{
    // The fireplace's area at x 20 with its flame and firelight, the dark lighting (hidden) and the
    // chimney smoke; the mechanism waits at x 40 and is moved in by the test.
    private const string LivingRoom = """
          - name: Fireplace
            position: [20, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 2]
              - type: MecanismeCheminee
                eteindreFeu: sounds/fire_out.wav
          - name: flammeSalon
            position: [20, 1]
            components:
              - type: SpriteRenderer
                sprite: sprites/props.png#fire_0
          - name: LightingSalon
            position: [20, 2]
          - name: LightingSalonEteinte
            position: [20, 2]
            components:
              - type: SpriteRenderer
                enabled: false
                sprite: sprites/props.png#smoke_0
              - type: SoundSource
          - name: SalonSmoke
            position: [20, 4]
            components:
              - type: ParticleEffect
          - name: Mechanism
            tag: Mecanisme
            position: [40, 5]
            components:
              - type: Body
                IsKinematic: true
              - type: BoxCollider
                Size: [0.5, 0.5]
              - type: SpriteRenderer
                sprite: sprites/props.png#mecanisme

        """;

    [Fact]
    public void The_mechanism_puts_the_fire_out_for_good_with_two_seconds_of_smoke_and_the_sound()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(LivingRoom, audio);
        var smoke = h.Get<ParticleEffect>("SalonSmoke");
        Assert.False(smoke.IsPlaying);

        // The hero walking through the fire does not put it out.
        h.MoveHero(20, frames: 3);
        // The hero has just stood in the same area where the mechanism will act, so this shows
        // that the fireplace tells the two apart and does not answer to just any contact.
        Assert.NotNull(h.Scene.Find("flammeSalon"));
        h.MoveHero(0);

        var mechanism = h.Object("Mechanism");
        mechanism.Transform.Position = new Vector3(20f, 1f, 0f);
        // The contact is only noticed while frames run, so the steps must come before the lookups.
        // The flame and the firelight are then gone from the scene, not merely hidden, whereas the
        // dark lighting is an existing object whose sprite is switched on.
        h.Step(2);
        Assert.Null(h.Scene.Find("flammeSalon"));
        Assert.Null(h.Scene.Find("LightingSalon"));
        Assert.True(h.Object("LightingSalonEteinte").Shown());
        Assert.True(smoke.IsPlaying);
        Assert.Equal(1, audio.Count("fire_out.wav"));

        // Two seconds are 120 frames. The smoke is checked about 102 frames after the contact,
        // still playing, and about 127 frames after it, stopped.
        h.Step(100);
        Assert.True(smoke.IsPlaying);
        h.Step(25);
        Assert.False(smoke.IsPlaying);

        // A second contact finds the flame gone and runs the rest again.
        mechanism.Transform.Position = new Vector3(40f, 5f, 0f);
        // These frames outside the area let the contact end; without them the move back would not
        // be a new entry and nothing would run again.
        h.Step(2);
        mechanism.Transform.Position = new Vector3(20f, 1f, 0f);
        h.Step(2);
        Assert.True(smoke.IsPlaying);
        Assert.Equal(2, audio.Count("fire_out.wav"));
        h.AssertNoErrors();
    }

    /// <summary>
    /// CandleAjust refers to smokeA and smokeB by object name, so those names must stay the same in
    /// both places. The two smokes stand apart from the candle and play until the hero reaches
    /// SmokeStop.
    /// </summary>
    private const string Candles = """
          - name: candle
            position: [20, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [0.6, 1.5]
              - type: SoundSource
              - type: Candle
                burn: sounds/candle.wav
            children:
              - name: flare
                components:
                  - type: ParticleEffect
          - name: smokeA
            position: [30, 3]
            components:
              - type: ParticleEffect
          - name: smokeB
            position: [32, 3]
            components:
              - type: ParticleEffect
          - name: SmokeStop
            position: [40, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [2, 2]
              - type: CandleAjust
                smoke1: smokeA
                smoke2: smokeB

        """;

    [Fact]
    public void A_candle_flares_half_a_second_at_each_touch_and_a_second_touch_is_cut_short_by_the_first()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Candles, audio);
        var flare = h.Get<ParticleEffect>("flare");
        Assert.False(flare.IsPlaying);

        h.MoveHero(20, frames: 2);
        Assert.True(flare.IsPlaying);
        Assert.Equal(1, audio.Count("candle.wav"));
        h.MoveHero(0, frames: 10);
        h.MoveHero(20, frames: 2);
        Assert.Equal(2, audio.Count("candle.wav"));
        // The first routine ends 0.5 s after the first touch and stops the second flare early.
        h.Step(20);
        // This is about 34 frames after the first touch but only 22 after the second. A half
        // second counted from the second touch would have 8 frames left, so the flare being off
        // shows that the first routine stopped it.
        Assert.False(flare.IsPlaying);
        // Runs past the end of the second routine too, to see that its finish does not light the
        // flare again.
        h.MoveHero(0, frames: 40);
        Assert.False(flare.IsPlaying);

        Assert.True(h.Get<ParticleEffect>("smokeA").IsPlaying);
        h.MoveHero(40, frames: 2);
        Assert.False(h.Get<ParticleEffect>("smokeA").IsPlaying);
        Assert.False(h.Get<ParticleEffect>("smokeB").IsPlaying);
        h.AssertNoErrors();
    }
}
