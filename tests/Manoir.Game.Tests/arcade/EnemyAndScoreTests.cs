/*
 * Covers the walking enemies, their spawner, the pits and the score display. Enemy tests place
 * walkers in the room, set HP or moveSpeed directly and read the result from the transform, the
 * sprites and the score. Two pit tests write the room to a temporary file and load it from there,
 * because they watch whether the level is loaded again. The score tests count running routines to
 * see taunts start, and so keep each taunt waiting far longer than the test lasts.
 */
using System.Numerics;
using Manoir.Game.Arcade;
using Manoir.Game.Backdrop;
using Manoir.Game.Player;
using Manoir.Platform.Rendering;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Arcade;

public class EnemyTests
{
    /// <summary>
    /// Builds a trigger box, so a walker is never stopped by it physically and any turn comes from
    /// the walker's own check. At 1 wide, its edges lie 0.5 either side of x.
    /// </summary>
    private static string Obstacle(string name, float x, string layer) => $$"""
          - name: {{name}}
            tag: Obstacle
            layer: {{layer}}
            position: [{{x}}, 0.6, 0]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [1, 2]

        """;

    [Theory]
    [InlineData(1, "Default", -1f)]
    [InlineData(2, "Default", -1f)]   // two obstacles at once: one flip, not two
    [InlineData(1, "Trigger", 1f)]    // on another layer: not seen
    public void A_walker_turns_once_at_obstacles_of_the_default_layer(int obstacles, string layer, float scaleX)
    {
        var extra = ArcadeRoom.Walker("walker", 10f);
        // The walls stand 0.75 ahead of the walker, right where its front check looks. With two of
        // them, a flip for each would bring the scale back to 1, so -1 proves a single flip.
        for (var i = 0; i < obstacles; i++) extra += Obstacle($"wall{i}", 10.75f, layer);
        using var h = ArcadeRoom.Load(extra);
        h.Get<Enemy>("walker").moveSpeed = 2f;
        h.Step(1);
        Assert.Equal(scaleX, h.Object("walker").Transform.LocalScale.X);
        // Once turned, the walker looks the other way, at about 9.25 and outside the walls, so it
        // keeps its new direction.
        h.Step(5);
        Assert.Equal(scaleX * 2f, h.Get<Platform.Physics.Body>("walker").Velocity.X, 3);
    }

    [Fact]
    public void A_walker_paces_between_two_obstacles_and_an_untagged_wall_does_not_turn_it()
    {
        var extra = ArcadeRoom.Walker("walker", 10f) + Obstacle("west", 7f, "Default") + Obstacle("east", 13f, "Default")
            + Obstacle("post", 11.5f, "Default").Replace("tag: Obstacle", "tag: Untagged");
        using var h = ArcadeRoom.Load(extra);
        h.Get<Enemy>("walker").moveSpeed = 2f;
        float min = 10f, max = 10f;
        var turns = 0;
        var facing = 1f;
        // Ten seconds at speed 2 make a path of 20. The first wall is 1.75 away and each later leg
        // is 3.5 long, which gives about six turns.
        for (var i = 0; i < 600; i++)
        {
            h.Step(1);
            var x = h.Object("walker").Transform.Position.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
            // The sign of the X scale is the direction the walker faces, so a change of sign
            // between frames is one turn.
            var now = MathF.Sign(h.Object("walker").Transform.LocalScale.X);
            if (now != facing) turns++;
            facing = now;
        }
        // Its front check, 0.75 ahead, meets the walls' near edges (7.5 and 12.5), the post's is passed.
        Assert.InRange(min, 8.2f, 8.4f);
        // The turning point is 12.5 - 0.75 = 11.75. Had the post turned the walker, the maximum
        // would have stayed near 11 - 0.75 = 10.25.
        Assert.InRange(max, 11.6f, 11.8f);
        Assert.InRange(turns, 4, 7);
    }

    [Fact]
    public void A_dead_walker_keeps_showing_only_its_dead_look()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 10f));
        var walker = h.Object("walker");
        // An extra child with its own renderer, added at run time, shows that death switches off
        // the other renderers under the walker while the body's is kept for the dead sprite.
        var hat = h.Scene.CreateObject("hat", walker);
        hat.AddComponent<SpriteRenderer>().sprite = h.Get<SpriteRenderer>("body").sprite;
        var enemy = h.Get<Enemy>("walker");
        h.Step(5);
        enemy.HP = 0;
        h.Step(30);
        var body = h.Get<SpriteRenderer>("body");
        Assert.True(body.Enabled);
        Assert.Equal(enemy.deadEnemy, body.sprite);
        Assert.False(hat.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_dead_walker_spins_and_falls_out_of_the_level()
    {
        // With 0 hit points from the start, the walker dies without being hit. It can then fall
        // through the floor because death turns its colliders into triggers.
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 10f, hp: 0));
        h.Step(60);
        Assert.True(h.Object("walker").Transform.Position.Y < -3f, $"fell through the floor, at {h.Object("walker").Transform.Position}");
        Assert.NotEqual(0f, h.Get<Platform.Physics.Body>("walker").AngularVelocity);
    }

    [Fact]
    public void A_walker_set_straight_to_zero_skips_the_damaged_look_and_dies_once()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 10f));
        var enemy = h.Get<Enemy>("walker");
        h.Step(2);
        var walking = h.Get<SpriteRenderer>("body").sprite;
        enemy.HP = 1;
        h.Step(1);
        Assert.Equal(enemy.damagedEnemy, h.Get<SpriteRenderer>("body").sprite);
        // Guards the check above: if both looks used the same sprite, it would pass without any
        // change of look.
        Assert.NotEqual(walking, enemy.damagedEnemy);
        enemy.HP = 0;
        h.Step(1);
        Assert.Equal(enemy.deadEnemy, h.Get<SpriteRenderer>("body").sprite);
        Assert.Equal(100, h.Get<Score>("Score").score);
        // HP stays at 0 for these frames, so a death handled again on each frame would add more
        // points and more score.
        h.Step(10);
        Assert.Equal(100, h.Get<Score>("Score").score);
        Assert.Equal(1, h.Count("ArcadePoints"));
    }

    [Fact]
    public void Without_a_score_display_a_walker_still_dies()
    {
        using var h = ArcadeRoom.Load(ArcadeRoom.Walker("walker", 10f, hp: 0));
        h.Object("Score").GetComponent<Score>()!.Enabled = false;
        Platform.Scenes.SceneObject score = h.Object("Score");
        // The object is fetched first and then renamed, so a search for "Score" finds nothing when
        // the walker dies two or three frames later.
        score.Name = "Tally";
        h.Step(3);
        Assert.Equal(1, h.Count("ArcadePoints"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_spawner_makes_its_first_enemy_after_the_delay_then_one_each_period()
    {
        // The sparks neither play on start nor emit at a steady rate, so their particles come only
        // from bursts of 5 when the effect is played.
        var extra = """
              - name: door
                position: [10, 0.02, 0]
                components:
                  - type: Spawner
                    spawnDelay: 1
                    spawnTime: 2
                    enemies: [ArcadeWalker]
                children:
                  - name: sparks
                    components:
                      - type: ParticleEffect
                        playOnStart: false
                        looping: false
                        rate: 0
                        bursts: [[0, 5]]

            """;
        using var h = ArcadeRoom.Load(extra);
        var counts = new List<int>();
        // Enemies are due at 1 s and 3 s, frames 60 and 180. The samples lie ten frames before and
        // after each.
        foreach (var frame in new[] { 50, 70, 170, 190 })
        {
            // The samples are absolute frame numbers, so only the frames still missing are
            // stepped.
            h.Step(frame - (int)h.Game.FrameCount);
            counts.Add(h.Count("ArcadeWalker"));
        }
        Assert.Equal(new[] { 0, 1, 1, 2 }, counts);
        // Two spawns with a burst of 5 each make at least 10 particles.
        Assert.True(h.Get<Platform.Particles.ParticleEffect>("sparks").EmittedCount >= 10);
    }
}

public class KillZoneAndScoreTests
{
    /// <summary>
    /// The pit covers x from 18 to 22 and y from -11 to -9, below the floor, so things reach it
    /// only by falling or by being put there.
    /// </summary>
    private const string KillZone = """
          - name: pit
            position: [20, -10, 0]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [4, 2]
              - type: Remover
                splash: ArcadeSplash

        """;

    [Fact]
    public void Anything_but_the_hero_is_swallowed_without_a_reload()
    {
        var extra = KillZone + """
              - name: barrel
                position: [20, -5, 0]
                components:
                  - type: Body
                  - type: CircleCollider
                    Radius: 0.4

            """;
        // A fresh name for each run keeps tests that run at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"arcade-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(path, ArcadeRoom.Yaml(extra));
        try
        {
            using var h = Games.Create();
            Assert.True(h.Game.Scenes.LoadFile(path));
            h.Step(1);
            var scene = h.Scene;
            // 200 frames outlast the two seconds after which a fallen hero restarts the level, so
            // a reload caused by the barrel would show as another scene object.
            h.Step(200);
            Assert.Same(scene, h.Scene);
            Assert.Null(h.Scene.Find("barrel"));
            // The game is declared inside the try block and is therefore disposed before the
            // finally block deletes its file.
            Assert.NotNull(h.Scene.Find("hero"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_crate_that_falls_into_a_pit_goes_whole_with_its_parachute()
    {
        var extra = """
              - name: far pit
                position: [40, -10, 0]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [4, 2]
                  - type: Remover
                    splash: ArcadeSplash
              - template: ArcadeHealthCrate
                name: crate
                position: [40, -6, 0]

            """;
        using var h = ArcadeRoom.Load(extra);
        var crate = h.Object("crate");
        // The pickup is a child of the crate and is what the test waits for. The parent must then
        // go too, with one splash for the whole crate and not one for each part.
        var pickup = h.Object("health");
        h.StepUntil(() => pickup.IsRemoved, 600);
        Assert.True(pickup.IsRemoved);
        h.Step(1);
        Assert.True(crate.IsRemoved);
        Assert.Equal(1, h.Count("ArcadeSplash"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_hero_falling_in_stops_the_camera_hides_the_bar_and_the_level_starts_again_two_seconds_later()
    {
        var path = Path.Combine(Path.GetTempPath(), $"arcade-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(path, ArcadeRoom.Yaml(KillZone));
        try
        {
            using var h = Games.Create();
            Assert.True(h.Game.Scenes.LoadFile(path));
            h.Step(1);
            var scene = h.Scene;
            // The follower is added here so that there is one to be switched off when the hero
            // falls in.
            h.Object("Main Camera").AddComponent<CameraFollow>();
            h.Step(1);
            // This puts the hero on the pit's upper edge, so he touches it almost at once.
            h.Object("hero").Transform.Position = new Vector3(20f, -9f, -1f);
            h.Step(3);
            Assert.Null(scene.Find("hero"));
            Assert.False(scene.FindIncludingInactive("HealthDisplay")!.ActiveSelf);
            Assert.False(scene.FindIncludingInactive("Main Camera")!.GetComponent<CameraFollow>()!.Enabled);
            Assert.Equal(1, h.Count("ArcadeSplash"));
            // About 113 frames after the fall the old scene must still run. The next 16 frames
            // pass the 120 of the two-second wait.
            h.Step(110);
            Assert.Same(scene, h.Scene);
            h.Step(15);
            h.Step(1);
            Assert.NotSame(scene, h.Scene);
            Assert.NotNull(h.Scene.Find("hero"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_score_change_starts_a_taunt_also_while_the_controls_are_off()
    {
        using var h = ArcadeRoom.Load();
        var control = h.Get<PlayerControl>("hero");
        // A probability of -1 lets every taunt through, and the delay of 100 s keeps its routine
        // alive, so each taunt started adds one to RoutineCount.
        control.tauntProbability = -1f;
        control.tauntDelay = 100f;
        h.Step(2);
        control.Enabled = false;                      // a dead hero's controls are off
        // Counted after the controls are switched off, so that the difference comes from the score
        // change alone.
        var before = h.Scene.RoutineCount;
        h.Get<Score>("Score").score = 100;
        h.Step(2);
        Assert.Equal(before + 1, h.Scene.RoutineCount);
    }

    [Fact]
    public void Each_change_of_score_between_frames_starts_one_taunt_and_the_shadow_copies_the_text()
    {
        // The shadow gets a layout of its own here. The test expects it to end up with the values
        // of the object named by guiCopy, whatever is written in this rect.
        var extra = """
              - name: Overlay
                components:
                  - type: Canvas
                    referenceResolution: [800, 600]
                children:
                  - name: Shadow
                    components:
                      - type: UiRect
                        anchorMin: [0, 0]
                        anchorMax: [0, 1]
                        pivot: [1, 0]
                        size: [10, 10]
                      - type: UiText
                      - type: ScoreShadow
                        guiCopy: Canvas/Score

            """;
        using var h = ArcadeRoom.Load(extra);
        var control = h.Get<PlayerControl>("hero");
        // Every taunt waits long enough to be counted.
        control.tauntProbability = -1f;
        control.tauntDelay = 100f;
        var score = h.Get<Score>("Score");
        h.Step(2);
        Assert.Equal("Score: 0", h.Get<UiText>("Score").Text);
        var before = h.Scene.RoutineCount;
        score.score = 100;
        // The step between the two changes lets each be noticed by itself, hence two taunts.
        h.Step(1);
        score.score = 300;
        h.Step(1);
        h.Step(3);
        Assert.Equal(before + 2, h.Scene.RoutineCount);
        h.Step(1);
        Assert.Equal("Score: 300", h.Get<UiText>("Score").Text);
        Assert.Equal("Score: 300", h.Get<UiText>("Shadow").Text);

        // Laid where the score is, a little lower: 0.005 of its canvas's reference height.
        var shadow = h.Get<UiRect>("Shadow");
        var text = h.Get<UiRect>("Score");
        Assert.Equal((text.anchorMin, text.anchorMax, text.pivot, text.size), (shadow.anchorMin, shadow.anchorMax, shadow.pivot, shadow.size));
        Assert.Equal(text.anchoredPosition.X, shadow.anchoredPosition.X);
        // 0.005 of the reference height 600 is 3.
        Assert.Equal(text.anchoredPosition.Y - 3f, shadow.anchoredPosition.Y, 4);
    }
}
