/*
 * Tests the GeneralEnemy spawner: when it makes a copy of its template, where it puts it, and what
 * its flags change. Most tests use Spawner, which registers a simple walking template in code and
 * loads one spawner with a period of one second. Time is counted in frames, 60 to a second, and
 * the step counts stop a few frames before or after a copy is due, so that an exact frame does not
 * matter. The last two tests use the game's own barrel and ghost templates, with a destroyer or a
 * room around them.
 */
using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Platform.Headless;
using Manoir.Game.House;

namespace Manoir.Game.Tests.Hazards;

public sealed class GeneralEnemyTests
{
    /// <summary>A spawner of "Walker" copies, whose walk is switched off in the template.</summary>
    private static HeadlessGame Spawner(string fields, RecordingAudio? audio = null, bool soundSource = true, bool template = true)
    {
        // Ends in its own line break because it is put in front of the GeneralEnemy entry: left
        // empty, it leaves no blank line in the YAML. The template line works the same way, and
        // the caller's fields are trimmed and indented again to sit among the component's other
        // fields.
        var source = soundSource ? "      - type: SoundSource\n" : "";
        return HazardScene.Load($$"""
              - name: spawner
                position: [50, 50]
                components:
            {{source}}      - type: GeneralEnemy
                    frequence: 1
                    originX: 3
                    originY: -2
                    sizeX: -1.5
                    sizeY: 2
            {{(template ? "        templateObject: Walker\n" : "")}}{{string.Join("\n", fields.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "        " + l.Trim()))}}
            """,
            h => HazardScene.AddTemplate(h, "Walker", root =>
            {
                // The template is registered before the scene loads, so its name is known when the
                // spawner refers to it. The far stop lines matter: left at zero, they would remove
                // a copy on its first moving frame.
                var walk = root.AddComponent<EnemyTranslation>();
                walk.speed = 3f;
                walk.reverseX = true;
                walk.stopLeft = -1000f;
                walk.stopRight = 1000f;
                // Off in the template, so a copy that walks shows that the spawner switched its
                // walk on.
                walk.Enabled = false;
            }),
            audio);
    }

    [Fact]
    public void A_running_spawner_makes_a_copy_every_period_placed_scaled_walking_and_with_its_sound()
    {
        var audio = new RecordingAudio();
        using var h = Spawner("actif: true\nsongToPlay: sounds/ghost_moan.wav", audio);
        // Five frames short of the first period: nothing is out yet, but called is already true,
        // which shows that it marks the start of the wait and not the first copy.
        h.Step(55);
        Assert.Empty(h.Named("Walker"));
        Assert.True(h.Get<GeneralEnemy>("spawner").called);

        h.Step(10);
        var first = Assert.Single(h.Named("Walker"));
        Assert.Null(first.Transform.Parent);
        // Scaled by the spawner's size, and facing the way it walks (right) whatever the size's sign.
        Assert.Equal(new Vector3(1.5f, 2f, 0f), first.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        // The spawner stands at (50, 50), yet the copy appears at x 3, y -2: without a room around
        // it, originX and originY are scene coordinates and not offsets from the spawner.
        Assert.Equal(-2f, first.Transform.Position.Y, 4);
        Assert.Equal(0f, first.Transform.Position.Z);
        Assert.True(first.GetComponent<EnemyTranslation>()!.Enabled);
        // The copy is due at about frame 60 and is looked at on frame 65. At 3 units a second it
        // has walked about 0.25, which the range allows for.
        Assert.InRange(first.Transform.Position.X, 3f, 3.5f);    // walking right from x 3
        Assert.Equal(1, audio.Count("ghost_moan.wav"));

        h.Step(60);
        Assert.Equal(2, h.Named("Walker").Count);
        Assert.Equal(2, audio.Count("ghost_moan.wav"));
        h.AssertNoErrors();
    }

    [Theory]
    // readyToPlay, a clip, a sound source on the spawner: the sound plays only with all three
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void Copies_are_made_with_or_without_the_spawn_sound(bool ready, bool clip, bool source, int sounds)
    {
        var audio = new RecordingAudio();
        // Without a clip the songToPlay line is left out altogether, so the field keeps its
        // default.
        var fields = $"actif: true\nreadyToPlay: {ready}\n" + (clip ? "songToPlay: sounds/barrel.wav" : "");
        using var h = Spawner(fields, audio, soundSource: source);
        h.Step(65);
        Assert.Single(h.Named("Walker"));
        Assert.Equal(sounds, audio.Count("barrel.wav"));
        h.AssertNoErrors();
    }

    [Fact]
    public void Switched_off_during_a_wait_it_lets_exactly_one_more_copy_out_and_needs_re_arming()
    {
        using var h = Spawner("actif: true");
        var spawner = h.Get<GeneralEnemy>("spawner");
        h.Step(65);
        Assert.Single(h.Named("Walker"));
        // A wait already begun is not cancelled: the copy due at about frame 120 still comes out,
        // and the 180 frames after it, three whole periods, bring no more.
        spawner.actif = false;                       // in the middle of the second wait
        h.Step(60);
        Assert.Equal(2, h.Named("Walker").Count);
        h.Step(180);
        Assert.Equal(2, h.Named("Walker").Count);

        spawner.actif = true;                        // called is still true: nothing starts
        h.Step(120);
        Assert.Equal(2, h.Named("Walker").Count);

        // Both conditions are needed to start again, actif true and called false. A full period
        // then passes before the third copy, hence 65 frames.
        spawner.called = false;                      // the zone's re-arming
        h.Step(65);
        Assert.Equal(3, h.Named("Walker").Count);
    }

    [Fact]
    public void An_idle_spawner_makes_nothing()
    {
        using var h = Spawner("actif: false");
        h.Step(200);
        Assert.Empty(h.Named("Walker"));
        Assert.False(h.Get<GeneralEnemy>("spawner").called);
    }

    [Fact]
    public void Without_the_translation_flag_the_copies_keep_their_walk_as_the_template_has_it()
    {
        using var h = Spawner("actif: true\nHasTranslationScript: false");
        h.Step(65);
        var copy = Assert.Single(h.Named("Walker"));
        Assert.False(copy.GetComponent<EnemyTranslation>()!.Enabled);
        h.Step(30);
        // Still exactly at originX after half a second more, so the walk really is off and not
        // merely reported so.
        Assert.Equal(3f, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void A_spawner_without_a_template_warns_and_makes_nothing()
    {
        using var h = Spawner("actif: true", template: false);
        h.Step(200);
        Assert.Empty(h.Named("Walker"));
        // A missing template is logged as a warning and not as an error, which is why the check
        // for errors below still passes.
        Assert.True(h.Warned("has no templateObject"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_house_templates_spawn_deadly_copies_that_the_barrel_run_s_destroyer_ends()
    {
        using var h = HazardScene.Load("""
              - name: BarrelSpwaner
                components:
                  - type: GeneralEnemy
                    actif: true
                    frequence: 0.5
                    templateObject: BarrelRolling
                    originX: 0
                    originY: 0
                    sizeX: 1
                    sizeY: 1
              - name: end
                tag: Destroyer
                position: [6, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1, 2]
            """);
        // The period is 30 frames, so at frame 40 the first barrel is out and the second, due at
        // about 60, is not; Single depends on that gap.
        h.Step(40);
        var barrel = Assert.Single(h.Named("BarrelRolling"));
        Assert.Equal("Enemy", barrel.Tag);
        // 6 units a second: within a second it reaches x 5.4 and goes (to the pool, for a later barrel).
        var run = h.StepUntil(() => barrel.IsRemoved, 61);
        // The destroyer's box is 1 wide around x 6, so its near edge is at 5.5. At 0.1 a frame the
        // barrel needs about 55 frames from x 0, and some of those have already passed.
        Assert.True(run <= 60, "the barrel is gone within a second");
        // Fills up the second, to about frame 100. Barrels made at about frames 60 and 90 may be
        // out by then, while the first is gone and not counted.
        h.Step(60 - run);
        Assert.InRange(h.Named("BarrelRolling").Count, 1, 2);
        h.AssertNoErrors();
    }

    /// <summary>The theatre's ghost run as the house lays it out: a wing's room with the spawner and the run's end.</summary>
    private const string GhostRoom = """
          - name: Theatre
            position: [-12, -2, 0]
            components:
              - type: Room
                RoomName: "Theatre"
                wing: Left
            children:
              - name: GhostSpawner
                components:
                  - type: GeneralEnemy
                    actif: true
                    frequence: 4
                    templateObject: EnemyGhost
                    originX: 14
                    originY: -5.5
                    sizeX: 1
                    sizeY: 1
              - name: GhostEnd
                position: [-14, -5.5, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [1, 3]
                  - type: EnemyDestroyer
        """;

    [Fact]
    public void A_ghost_in_flight_goes_off_with_its_room_and_the_spawner_carries_on_when_the_room_comes_back()
    {
        using var h = HazardScene.Load(GhostRoom);
        var room = h.Object("Theatre");
        // Origins count from the room here: x 14 in a room at -12 is scene x 2. Floating left at
        // 2.5 a second, the ghost is near -0.5 after its first second.
        h.Step(4 * 60 + 60);                          // the first ghost has floated a second
        var ghost = Assert.Single(h.Named("EnemyGhost"));
        var x = ghost.Transform.Position.X;
        Assert.InRange(x, -1f, 0f);

        room.SetActive(false);                        // the wing goes off with the ghost halfway
        // Thirty seconds would be time for seven more ghosts, so the single one counted below
        // shows that the spawner stops with its room. Named also finds inactive objects, so a
        // hidden extra ghost would be counted.
        h.Step(30 * 60);
        Assert.False(ghost.ActiveInHierarchy);
        Assert.False(ghost.IsRemoved);
        Assert.Equal(x, ghost.Transform.Position.X, 3);
        Assert.Single(h.Named("EnemyGhost"));

        room.SetActive(true);
        h.Step(60);
        Assert.Equal(x - 2.5f, ghost.Transform.Position.X, 1);
        // The run's end is at scene x -26, 28 units from the start, or about 11 seconds at 2.5 a
        // second. The ghost has flown two seconds by now, so ten more carry it there.
        h.Step(10 * 60);                              // to the end of its run, inside the room
        Assert.True(ghost.IsRemoved);
        Assert.InRange(h.Named("EnemyGhost").Count, 2, 3);   // one every 4 s since the room came back
        // Later ghosts must also lie between the start at x 2 and the far edge of the end box,
        // -26.5; one outside would have started elsewhere or passed through the end.
        Assert.All(h.Named("EnemyGhost"), g => Assert.InRange(g.Transform.Position.X, -26.5f, 2f));
        h.AssertNoErrors();
    }
}
