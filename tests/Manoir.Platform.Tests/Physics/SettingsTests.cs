/*
 * Checks where physics values come from: the settings text, with its gravity and ignored layer
 * pairs, and the bodies and colliders described in scene files. The parsing tests pass a fresh log
 * and count its warnings, since a bad file is reported there while the defaults stay in force. The
 * last test loads a scene, copies an object and lets both fall, so that the loaded values are
 * proved by behaviour as well as by reading them back.
 */
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Logging;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class SettingsTests
{
    [Fact]
    public void The_settings_file_gives_gravity_and_the_layers_that_ignore_each_other()
    {
        var log = new DevLog();
        var s = PhysicsSettings.Parse("gravity: [0, -30]\nqueriesHitTriggers: false\nignore:\n  - [Player, Pickup]\n  - [Rope, Rope]\n", new LayerNames(), log);

        Assert.Equal(new Vector2(0, -30), s.Gravity);
        Assert.False(s.QueriesHitTriggers);
        // An ignored pair works in both directions, and a layer paired with itself, as Rope is
        // here, stops colliding within itself. Pairs that are not listed, such as 6 and 3, still
        // collide.
        Assert.False(s.LayersCollide(6, 9));
        Assert.False(s.LayersCollide(9, 6));
        Assert.False(s.LayersCollide(8, 8));
        Assert.True(s.LayersCollide(6, 3));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// The cases are a value that is not a number, an unknown layer, an unknown key and a list left
    /// open. The second argument is text the warning must contain, so that it points to the cause.
    /// </summary>
    [Theory]
    [InlineData("gravity: [0, nope]\n", "gravity")]
    [InlineData("ignore:\n  - [Player, Ghosts]\n", "Ghosts")]
    [InlineData("speed: 3\n", "speed")]
    [InlineData("gravity: [0, -1\n", "line")]
    public void A_bad_settings_file_warns_and_keeps_the_defaults(string yaml, string named)
    {
        var log = new DevLog();
        var s = PhysicsSettings.Parse(yaml, new LayerNames(), log);

        Assert.Equal(1, log.WarningCount);
        // Single also fails if the log holds any entry besides the warning.
        Assert.Contains(named, log.Recent.Single().Text);
        Assert.Equal(new Vector2(0, -9.81f), s.Gravity);
    }

    /// <summary>
    /// Reads the project's real settings, so an edit there that causes a warning or turns gravity
    /// upwards fails this test.
    /// </summary>
    [Fact]
    public void The_project_settings_file_reads_clean()
    {
        var root = ContentRoot.Find();
        Assert.NotNull(root);
        var log = new DevLog();
        var s = PhysicsSettings.Load(root!, new LayerNames(), log);
        Assert.Equal(0, log.WarningCount);
        Assert.True(s.Gravity.Y < 0);
    }

    [Fact]
    public void Bodies_and_colliders_come_from_scene_files_and_copies_carry_their_settings()
    {
        using var h = Game();
        var scene = h.LoadYaml("""
            scene: test
            objects:
              - name: floor
                layer: Ground
                position: [0, -0.5, 0]
                components:
                  - type: BoxCollider
                    Size: [10, 1]
              - name: crate
                position: [0, 2, 0]
                components:
                  - type: Body
                    GravityScale: 0.5
                    FixedRotation: true
                    Mass: 3
                  - type: CircleCollider
                    Radius: 0.25
                    Offset: [0, 0.1]
                    IsTrigger: false
            """);
        var crate = h.Object("crate");
        var copy = scene.Copy(crate, new Vector3(4, 2, 0), System.Numerics.Quaternion.Identity);
        var copied = copy.GetComponent<Body>()!;

        Assert.Equal(0.5f, copied.GravityScale);
        Assert.True(copied.FixedRotation);
        Assert.Equal(3f, copied.Mass);
        Assert.Equal(0.25f, copy.GetComponent<CircleCollider>()!.Radius);
        // Two seconds are ample: at half of gravity 10 the fall of 1.85 units takes about 0.9
        // seconds.
        h.Step(120);
        // The circle's lowest point is 0.1 - 0.25 = -0.15 from the object, so the object rests at
        // y 0.15 on a floor whose top is at 0. The copy at x 4 lands on the same floor, which
        // reaches x 5.
        Assert.Equal(0.15f, crate.XY().Y, 0.03f);
        Assert.Equal(0.15f, copy.XY().Y, 0.03f);
        Assert.True(h.Scene.Physics.LineCast(new Vector2(0, 1), new Vector2(0, -1), h.Game.Layers.Mask("Ground")));
    }
}
