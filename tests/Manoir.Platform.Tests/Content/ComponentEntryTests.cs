/*
 * Checks how component entries in scene YAML become components, on plain objects and on objects
 * made from a template. The constructor writes a temporary content folder holding a Door template,
 * Game() starts a headless game on that folder, and the tests load YAML text into it, then read
 * back the components or the load error. xUnit makes a new instance for each test case, so cases
 * share no folder and no game. The game is a using local inside the test, so it is gone before
 * Dispose deletes the folder under it.
 */
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Content;

/// <summary>Each component entry adds a component; on an object made from a template, an entry names the template's component it sets.</summary>
public sealed class ComponentEntryTests : IDisposable
{
    /// <summary>
    /// Game() registers this type so that the YAML can name it. Its public field is both counted up
    /// by trigger events and bound from YAML as 'entered: 5', which lets one component prove either
    /// thing.
    /// </summary>
    public sealed class TriggerCount : Behaviour
    {
        public int entered;

        protected override void OnTriggerEnter(Collider other) => entered++;
    }

    private readonly string _root = Directory.CreateTempSubdirectory("manoir-entries").FullName;

    public ComponentEntryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        // The scene list can stay empty because the tests pass their scenes as strings; the
        // template is what has to come from disk. In that template the order of the entries
        // matters: the solid box is place 1 and the trigger place 2, and just the trigger has an
        // id, so it can be reached both ways.
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "scenes: []\n");
        // A door: a solid box that stops what walks into it and a wider trigger around it.
        File.WriteAllText(Path.Combine(_root, "templates", "Door.yaml"), """
            template: Door
            object:
              name: Door
              components:
                - type: BoxCollider
                  Size: [1, 3]
                - type: BoxCollider
                  id: sensor
                  IsTrigger: true
                  Size: [1.6, 3]
                - type: TriggerCount
            """);
    }

    public void Dispose() => Directory.Delete(_root, true);

    private HeadlessGame Game() => HeadlessGame.Create(r => r.Register<TriggerCount>(), _root);

    /// <summary>
    /// The list comes back in the order of the entries, and the tests rely on it: for a Door, index
    /// 0 is the solid box and index 1 the sensor, one less than the number 'place' takes.
    /// </summary>
    private static List<BoxCollider> Boxes(SceneObject o)
    {
        var boxes = new List<BoxCollider>();
        o.GetComponents(boxes);
        return boxes;
    }

    [Fact]
    public void A_solid_box_and_a_trigger_box_on_one_object_both_hold_a_falling_body_and_report_it()
    {
        using var h = Game();
        h.LoadYaml("""
            objects:
              - name: floor
                components:
                  - type: BoxCollider
                    Size: [4, 1]
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [4, 3]
                  - type: TriggerCount
              - name: crate
                position: [0, 3]
                components:
                  - type: Body
                  - type: BoxCollider
                    Size: [0.5, 0.5]
            """);
        // Two entries of the same type must give two components, each with its own values; if the
        // second entry wrote over the first, the count or the sizes would show it.
        var boxes = Boxes(h.Object("floor"));
        Assert.Equal(2, boxes.Count);
        Assert.False(boxes[0].IsTrigger);
        Assert.Equal(new Vector2(4, 1), boxes[0].Size);
        Assert.True(boxes[1].IsTrigger);
        Assert.Equal(new Vector2(4, 3), boxes[1].Size);

        // The crate's underside starts at 3 - 0.25 = 2.75, passes the trigger's top at 1.5 and
        // stops on the solid top at 0.5. It stays inside the trigger while resting, so a single
        // entry is expected.
        h.Step(120);
        Assert.Equal(1, h.Get<TriggerCount>("floor").entered);
        var y = h.Object("crate").Transform.Position.Y;
        Assert.InRange(y, 0.7f, 0.8f);   // resting on the solid box's top at 0.5, its half height 0.25 above
    }

    [Fact]
    public void Two_springs_on_one_plank_hold_it_level_where_one_would_let_it_swing_down()
    {
        using var h = Game();
        h.LoadYaml("""
            objects:
              - name: plank
                position: [0, 0]
                components:
                  - type: Body
                    Mass: 2
                  - type: BoxCollider
                    Size: [2, 0.25]
                  - type: SpringJoint
                    Anchor: [-0.9, 0]
                    ConnectedAnchor: [-0.9, 1]
                    Frequency: 3
                    DampingRatio: 0.5
                  - type: SpringJoint
                    Anchor: [0.9, 0]
                    ConnectedAnchor: [0.9, 1]
                    Frequency: 3
                    DampingRatio: 0.5
            """);
        var springs = new List<SpringJoint>();
        h.Object("plank").GetComponents(springs);
        Assert.Equal(2, springs.Count);
        // One value is read from the first spring and one from the second, so the two entries
        // cannot have been merged into the same joint.
        Assert.Equal(new Vector2(-0.9f, 0), springs[0].Anchor);
        Assert.Equal(new Vector2(0.9f, 1), springs[1].ConnectedAnchor);

        // The springs pull at -0.9 and 0.9, the same distance from the middle, so their turning
        // effects cancel. 240 steps give the damped bouncing four seconds to settle before the
        // pose is read.
        h.Step(240);
        var plank = h.Object("plank").Transform;
        // Z is a part of the rotation quaternion, the sine of half the angle, not degrees: 0.02
        // allows a tilt of about 2.3 degrees. Abs accepts a tilt to either side.
        Assert.InRange(MathF.Abs(plank.Rotation.Z), 0f, 0.02f);
        Assert.InRange(plank.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void An_override_sets_the_template_component_it_names_and_leaves_the_others_as_the_template_has_them()
    {
        using var h = Game();
        h.LoadYaml("""
            objects:
              - template: Door
                name: byPlace
                components:
                  - type: BoxCollider
                    place: 2
                    Size: [2, 3]
              - template: Door
                name: byId
                components:
                  - type: BoxCollider
                    id: sensor
                    Size: [2.5, 3]
              - template: Door
                name: plain
                components:
                  - type: TriggerCount
                    entered: 5
              - template: Door
                name: moreComponents
                components:
                  - type: Body
                    IsKinematic: true
            """);
        // The first two objects widen the sensor, by place and by id; the last two leave it at the
        // template's 1.6. The solid box and the trigger flag are checked on all four, because an
        // override may change just the fields it writes.
        foreach (var (name, sensorWidth) in new[] { ("byPlace", 2f), ("byId", 2.5f), ("plain", 1.6f), ("moreComponents", 1.6f) })
        {
            var boxes = Boxes(h.Object(name));
            Assert.Equal(2, boxes.Count);
            Assert.Equal(new Vector2(1, 3), boxes[0].Size);
            Assert.False(boxes[0].IsTrigger);
            Assert.Equal(new Vector2(sensorWidth, 3), boxes[1].Size);
            Assert.True(boxes[1].IsTrigger);
            // The 'plain' entry needs neither place nor id, as the template has one TriggerCount.
            // It must set that one and not add a second.
            Assert.Single(h.Object(name).Components, c => c is TriggerCount);
        }
        Assert.Equal(5, h.Get<TriggerCount>("plain").entered);
        // The template has no Body, so here the entry adds a component instead of setting one.
        Assert.NotNull(h.Object("moreComponents").GetComponent<Body>());
    }

    [Theory]
    [InlineData("      - type: BoxCollider\n        Size: [2, 3]\n", 4, "the template has 2 BoxCollider: say which this entry sets with 'place' (1 to 2) or 'id'")]
    [InlineData("      - type: BoxCollider\n        place: 3\n", 5, "'place: 3' but the template has 2 BoxCollider")]
    [InlineData("      - type: BoxCollider\n        place: 0\n", 5, "'place' must be 1 or more, not '0'")]
    [InlineData("      - type: BoxCollider\n        place: first\n", 5, "'place' must be 1 or more, not 'first'")]
    [InlineData("      - type: BoxCollider\n        id: door\n", 5, "the template has no BoxCollider with id 'door'")]
    [InlineData("      - type: CircleCollider\n        id: sensor\n", 5, "the template has no CircleCollider with id 'sensor'")]
    [InlineData("      - type: BoxCollider\n        id: sensor\n        place: 2\n", 6, "gives both 'id' and 'place'")]
    [InlineData("      - type: TriggerCount\n      - type: TriggerCount\n", 5, "targets the same component of the template as an earlier entry")]
    [InlineData("      - type: BoxCollider\n        place: 1\n      - type: BoxCollider\n        place: 1\n", 6, "targets the same component of the template as an earlier entry")]
    public void An_override_that_does_not_name_one_component_of_the_template_is_a_load_error(string entries, int line, string problem)
    {
        using var h = Game();
        var yaml = "objects:\n  - template: Door\n    components:\n" + entries;
        var e = Assert.Throws<ContentException>(() => h.LoadYaml(yaml, "room.yaml"));
        // The YAML gives the object no name, so the message uses the one from the template.
        Assert.StartsWith($"room.yaml:{line}: object 'Door':", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("      - type: BoxCollider\n        place: 1\n", 5, "'place' picks a component of a template, and this object is not made from one")]
    [InlineData("      - type: BoxCollider\n        id: a\n      - type: TriggerCount\n        id: a\n", 7, "two components of this object have the id 'a'")]
    public void Place_belongs_to_overrides_and_ids_are_unique_on_their_object(string entries, int line, string problem)
    {
        using var h = Game();
        var e = Assert.Throws<ContentException>(() => h.LoadYaml("objects:\n  - name: a\n    components:\n" + entries, "room.yaml"));
        Assert.StartsWith($"room.yaml:{line}:", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
