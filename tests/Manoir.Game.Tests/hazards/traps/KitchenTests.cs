/*
 * Runs a small kitchen scene in the headless game and checks its thrown knives and steaming
 * cauldrons at 60 frames a second. Kitchen builds the YAML with the settings a test varies, Load
 * turns it into a running game, and Phase reads a cauldron's state from its two colliders. Frame
 * counts add up within a test, so changing one Step shifts the moment of the checks after it. The
 * last test brings in the hero and a sound recorder, to tell what is heard from what happens.
 */
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Traps;

public sealed class KitchenTests
{
    // A kitchen at the house's place (x -124 to -92, no room: the knives' span in world x): the knife on the thrower's shelf at x -100,
    // two cauldrons, each with its far collider on the pot and its near one on the steam below
    // "Marmitte1PS"/"Marmitte2PS", and the kitchen's area around it all.
    private static string Kitchen(bool actif = true, float origineOffset = 0f, int offset2 = 0) => $$"""
          - name: knife
            position: [-100, 3]
            components:
              - type: SpriteRenderer
                sprite: sprites/props.png#knife
              - type: BoxCollider
                Size: [1, 0.3]
              - type: CouteauTranslation
                enabled: false
                spanLeft: -123
                spanRight: -92
          - name: couteauHaut
            position: [-100, 3.5]
            components:
              - type: SoundSource
              - type: Couteaux
                templateObject: knife
                origineOffset: {{origineOffset}}
                actif: {{(actif ? "true" : "false")}}
                Song: sounds/knife.wav
          - name: pot1
            position: [-115, 0.5]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [1, 1]
              - type: SoundSource
            children:
              - name: Marmitte1PS
                components:
                  - type: ParticleEffect
                  - type: Marmite
                    Song: sounds/steam.wav
                children:
                  - name: steam
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [1, 2]
          - name: pot2
            position: [-110, 0.5]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [1, 1]
              - type: SoundSource
            children:
              - name: Marmitte2PS
                components:
                  - type: ParticleEffect
                  - type: Marmite
                    offset: {{offset2}}
                    Song: sounds/steam.wav
                children:
                  - name: steam
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [1, 2]
          - name: KitchenArea
            position: [-108, 2]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [30, 6]
              - type: CuisineTrigger

        """;

    /// <summary>
    /// Kitchen gives a fragment, which EventRoom.Yaml completes before loading. The caller must
    /// dispose the game; a test that counts sounds passes its own recorder.
    /// </summary>
    private static HeadlessGame Load(string kitchen, RecordingAudio? audio = null)
    {
        var h = Games.Create(audio);
        h.LoadYaml(EventRoom.Yaml(kitchen));
        return h;
    }

    /// <summary>
    /// Each pot has a child called steam, so it is looked up under its own cauldron and not by name
    /// in the whole scene.
    /// </summary>
    private static BoxCollider Near(HeadlessGame h, string cauldron) => h.Object(cauldron).FindChild("steam")!.GetComponent<BoxCollider>()!;
    private static BoxCollider Far(HeadlessGame h, string cauldron) => h.Object(cauldron).Parent!.GetComponent<BoxCollider>()!;

    /// <summary>
    /// Turns the two collider switches into one word, near first: (false, true), the steam's
    /// collider off and the pot's on, gives "far".
    /// </summary>
    private static string Phase(HeadlessGame h, string cauldron) =>
        (Near(h, cauldron).Enabled, Far(h, cauldron).Enabled) switch
        {
            (true, true) => "both",
            (false, true) => "far",
            (false, false) => "none",
            (true, false) => "near",
        };

    [Fact]
    public void Knives_leave_every_two_seconds_as_flying_enemy_triggers_and_vanish_past_the_kitchen()
    {
        using var h = Load(Kitchen());
        // Frame 119 is one short of two seconds, so the shelf knife is still alone; the three
        // frames after it leave a little slack around the throw.
        h.Step(119);
        Assert.Equal(1, h.CountNamed("knife"));
        h.Step(3);
        Assert.Equal(2, h.CountNamed("knife"));

        var template = h.Object("knife");
        Assert.Equal(-100f, template.Transform.Position.X);
        Assert.Equal("Untagged", template.Tag);
        Assert.False(template.GetComponent<CouteauTranslation>()!.Enabled);

        var flying = h.Scene.AllObjects().Single(o => o.Name == "knife" && o != template);
        Assert.Equal("Enemy", flying.Tag);
        Assert.True(flying.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new System.Numerics.Vector3(0.56f, 0.53f, 0f), flying.Transform.LocalScale);
        Assert.True(flying.Transform.Position.X < -100f, "flies left at 10 u/s");

        // From -100 to -123 takes 2.3 s: each knife is gone before the second one after it leaves.
        // (Once gone it waits in the pool, and a later throw makes it new again.)
        var flight = h.StepUntil(() => flying.IsRemoved, 241);
        // The search may run 241 frames, so reaching its limit fails here; passing also keeps 240
        // - flight from going negative.
        Assert.True(flight <= 240, "the knife is gone within four seconds");
        h.Step(240 - flight);
        Assert.InRange(h.CountNamed("knife"), 2, 3);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_thrower_left_off_at_start_never_throws_even_once_switched_on()
    {
        using var h = Load(Kitchen(actif: false));
        // The thrower has to start with actif off before the flag is raised; the 300 frames that
        // follow would hold two throws.
        h.Step(10);
        h.Get<Couteaux>("couteauHaut").actif = true;
        h.Step(300);
        Assert.Equal(1, h.CountNamed("knife"));
    }

    [Theory]
    [InlineData(-23f, 1)]  // launched at x -123: removed on its first flying frame
    [InlineData(-22f, 2)]  // launched at x -122: still flying two frames later
    [InlineData(9f, 1)]    // launched at x -91: still past -92 after its first step left
    public void A_knife_launched_on_or_past_a_bound_dies_on_its_first_frame(float origineOffset, int afterThrow)
    {
        using var h = Load(Kitchen(origineOffset: origineOffset));
        // By now the knife has had its first flying frame. At 10 units a second a frame covers a
        // sixth of a unit: from -122 it needs about six frames to reach -123, while from -91 it
        // gets to about -91.17, still outside -92. A count of 1 is the template alone.
        h.Step(123);
        Assert.Equal(afterThrow, h.CountNamed("knife"));
        h.AssertNoErrors();
    }

    /// <summary>
    /// The row at 19.5 s tells a longer cycle from a mere delay. The first cauldron is then 1.5 s
    /// into its third nine-second cycle. A second one lagging by a fixed second would be 0.5 s into
    /// its own and show "both"; "near" fits a ten-second cycle, once more at its 9.5 s point.
    /// </summary>
    [Fact]
    public void A_cauldron_runs_through_its_four_phases_in_nine_seconds_and_an_offset_makes_another_drift()
    {
        using var h = Load(Kitchen(offset2: 1));
        var steam = h.Get<ParticleEffect>("Marmitte1PS");
        // Mid-phase samples (seconds): both on, far only, none, near only, both again.
        var expected = new (float At, string First, string Second)[]
        {
            (2.5f, "both", "both"),
            (3.75f, "far", "both"),
            (6f, "none", "none"),
            (8.25f, "near", "none"),
            (9.5f, "both", "near"),
            (19.5f, "both", "near"),
        };
        var frame = 0;
        foreach (var (at, first, second) in expected)
        {
            // The table's times count from the start of the scene, so each pass steps just the
            // difference: 150 frames to 2.5 s, then 225 - 150 = 75 to 3.75 s.
            var target = (int)MathF.Round(at * 60f);
            h.Step(target - frame);
            frame = target;
            Assert.Equal(first, Phase(h, "Marmitte1PS"));
            Assert.Equal(second, Phase(h, "Marmitte2PS"));
            Assert.Equal(first is "both" or "near", steam.IsPlaying);
        }
    }

    [Fact]
    public void A_cauldron_switched_off_mid_cycle_ends_the_cycle_with_the_steam_on()
    {
        using var h = Load(Kitchen());
        h.Step(60);
        h.Get<Marmite>("Marmitte1PS").alternance = false;
        h.Step(300);
        Assert.Equal("none", Phase(h, "Marmitte1PS"));
        h.Step(210);
        Assert.Equal("both", Phase(h, "Marmitte1PS"));
        // This reaches 14.5 s, 5.5 s into what would be a second cycle and past its "both" phase,
        // so both colliders being on shows that no new cycle began.
        h.Step(300);
        Assert.Equal("both", Phase(h, "Marmitte1PS"));
        Assert.True(h.Get<ParticleEffect>("Marmitte1PS").IsPlaying);
    }

    [Fact]
    public void The_knives_and_steam_are_heard_only_while_the_hero_is_in_the_kitchen_and_keep_their_timing()
    {
        var audio = new RecordingAudio();
        using var h = Load(Kitchen(), audio);
        h.Step(130);
        Assert.Equal(0, audio.Count("knife.wav"));
        Assert.Equal(2, h.CountNamed("knife"));

        h.MoveHero(-108, frames: 2);
        Assert.True(h.Get<Couteaux>("couteauHaut").SongActif);
        Assert.True(h.Get<Marmite>("Marmitte1PS").SongActif);
        Assert.True(h.Get<Marmite>("Marmitte2PS").SongActif);
        // Throws at 4 s and 6 s, steam back on at 7.5 s in both cauldrons.
        h.Step(330);
        Assert.Equal(2, audio.Count("knife.wav"));
        Assert.Equal(2, audio.Count("steam.wav"));

        h.MoveHero(0, frames: 2);
        Assert.False(h.Get<Couteaux>("couteauHaut").SongActif);
        Assert.False(h.Get<Marmite>("Marmitte2PS").SongActif);
        var thrown = h.Scene.AllObjects().Count(o => o.Name == "knife");
        // Ten more seconds cover several throws and the next steam start at 16.5 s, none of which
        // may add to the counts.
        h.Step(600);
        Assert.Equal(2, audio.Count("knife.wav"));
        Assert.Equal(2, audio.Count("steam.wav"));
        // A knife flies 2.3 s and one leaves every 2 s, so a working thrower has at least one in
        // the air beside the template.
        Assert.True(h.Scene.AllObjects().Count(o => o.Name == "knife") >= 2, $"still throwing after {thrown}");
        h.AssertNoErrors();
    }
}
