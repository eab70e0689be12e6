/*
 * Checks the trigger hooks: who is told, about which collider, in which step and in what order.
 * Each test puts a `ContactLog` on the objects of interest, steps the game and compares the
 * journal, often through `AssertVisit`, which holds the rule for one complete visit. The scenes
 * cover movement by code and by velocity, colliders on child objects, sleeping bodies, colliders
 * that vanish while inside, and hooks that change the scene during delivery.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using static Manoir.Platform.Tests.Physics.PhysicsFixture;

namespace Manoir.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Enter once, then a stay in every step while inside (consecutive frames), then exit once.</summary>
    private static void AssertVisit(ContactLog log, string other)
    {
        // Reports about other objects are dropped first, so one log can be checked for several
        // visitors.
        var mine = log.Entries.Where(e => e.Other == other).ToList();
        // Four is an enter, two stays and an exit, so a visit too short to show repeated stays
        // fails here.
        Assert.True(mine.Count >= 4, $"too few reports: {string.Join(", ", log.Journal)}");
        Assert.Equal("enter", mine[0].Hook);
        Assert.Equal("exit", mine[^1].Hook);
        var stays = mine.Skip(1).SkipLast(1).ToList();
        Assert.All(stays, e => Assert.Equal("stay", e.Hook));
        // Each report must be exactly one frame after the last, which catches a skipped step as
        // well as two reports in the same step.
        for (var i = 0; i < mine.Count - 1; i++) Assert.Equal(mine[i].Frame + 1, mine[i + 1].Frame);
    }

    [Fact]
    public void A_kinematic_box_moved_by_code_through_a_static_trigger_enters_stays_each_step_and_exits_once()
    {
        using var h = Game();
        var zone = h.Scene.Object("zone", 0, 0);
        zone.Box(1, 1, trigger: true);
        var zoneLog = zone.Log();
        var box = h.Scene.Object("box", -3, 0);
        box.Body(kinematic: true);
        box.Box(0.5f, 0.5f);
        var boxLog = box.Log();

        // Sixty moves of 0.1 carry the box from x -3 to 3, right through the zone.
        for (var i = 0; i < 60; i++)
        {
            box.Transform.Position += new Vector3(0.1f, 0, 0);
            h.Step();
        }

        AssertVisit(zoneLog, "box");
        AssertVisit(boxLog, "zone");
        // The shapes overlap while the box is within 0.5 + 0.25 = 0.75 of the centre. That is 15
        // positions, from -0.7 to 0.7: one enter and 14 stays, with some room for contact margins.
        Assert.InRange(zoneLog.Count("stay"), 12, 16);
    }

    [Fact]
    public void Two_kinematic_triggers_crossing_by_velocity_report_to_both()
    {
        using var h = Game();
        var left = h.Scene.Object("left", -2, 0);
        left.Body(kinematic: true).Velocity = new Vector2(3, 0);
        left.Box(0.5f, 0.5f, trigger: true);
        var leftLog = left.Log();
        var right = h.Scene.Object("right", 2, 0);
        right.Body(kinematic: true).Velocity = new Vector2(-3, 0);
        right.Circle(0.25f, trigger: true);
        var rightLog = right.Log();

        // The pair closes at 6 units a second and overlaps for one unit of that, about 10 steps
        // beginning near step 35, so 90 steps hold the whole visit.
        h.Step(90);

        AssertVisit(leftLog, "right");
        AssertVisit(rightLog, "left");
    }

    [Fact]
    public void A_hazard_touching_a_child_part_reaches_the_part_and_the_body_object_with_the_hazard_as_the_other()
    {
        using var h = Game();
        var hero = h.Scene.Object("hero", 0, 0);
        hero.Tag = "Player";
        hero.Body(gravityScale: 0);
        // This circle reaches up only to y -0.2, while the enemy passes between y 0.6 and 0.8. It
        // can only touch the part, so the hero's report must come through the part.
        hero.Circle(0.3f).Offset = new Vector2(0, -0.5f);
        var heroLog = hero.Log();
        var part = h.Scene.Object("Hbody", 0, 0.6f, parent: hero);
        part.Box(0.5f, 0.5f, trigger: true);
        var partLog = part.Log();
        var enemy = h.Scene.Object("enemy", 3, 0.7f);
        enemy.Tag = "Enemy";
        enemy.Body(kinematic: true).Velocity = new Vector2(-4, 0);
        var enemyBox = enemy.Box(0.4f, 0.2f);
        var enemyLog = enemy.Log();

        // Stops at the first report, before any stay can follow, which is why each journal below
        // holds a single entry.
        h.StepUntil(() => partLog.Entries.Count > 0, 120);

        Assert.Equal(new[] { "enter:enemy" }, partLog.Journal);
        Assert.Equal(new[] { "enter:enemy" }, heroLog.Journal);
        Assert.Same(enemyBox, heroLog.LastOther);
        // The enemy hears of the part that was touched, not of the object that carries the body,
        // and only once.
        Assert.Equal(new[] { "enter:Hbody" }, enemyLog.Journal);
        Assert.Equal("Enemy", heroLog.LastOther!.Tag);
    }

    /// <summary>
    /// These texts are also the labels of the switch in the test below. One without a matching
    /// label would leave the collider in place, and the count of exits would fail.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "remove object", "disable body's child collider object" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_stops_being_live_inside_a_trigger_reports_the_exit_once(string how)
    {
        using var h = Game();
        var zone = h.Scene.Object("zone", 0, 0);
        zone.Box(4, 4, trigger: true);
        var zoneLog = zone.Log();
        var ball = h.Scene.Object("ball", 0, 0);
        // The body is on the ball but the collider is on its child, so the four ways cut the
        // contact at different levels.
        ball.Body(gravityScale: 0);
        var part = h.Scene.Object("part", 0.5f, 0, parent: ball);
        var circle = part.Circle(0.25f);
        h.Step(3);
        Assert.Equal("enter:part", zoneLog.Journal[0]);

        switch (how)
        {
            case "disable collider": circle.Enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            case "remove object": h.Scene.Remove(ball); break;
            case "disable body's child collider object": part.SetActive(false); break;
        }
        // Three steps rather than one, to show that the exit is not repeated and that no stay
        // comes after it.
        h.Step(3);

        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.Equal("exit:part", zoneLog.Journal[^1]);
    }

    [Fact]
    public void A_static_trigger_moved_away_from_a_sleeping_body_reports_the_exit()
    {
        using var h = Game(gravityY: 0);
        var ball = h.Scene.Object("ball", 0, 0);
        var body = ball.Body();
        ball.Circle(0.25f);
        var zone = h.Scene.Object("zone", 0, 0);
        zone.Box(2, 2, trigger: true);
        var zoneLog = zone.Log();
        h.Step(2);
        body.Sleep();
        h.Step(2);
        Assert.False(body.IsAwake);
        // The two steps before the sleep give at most an enter and one stay, so a second stay must
        // have come while the body slept.
        Assert.True(zoneLog.Count("stay") >= 2);

        zone.Transform.Position = new Vector3(10, 0, 0);
        h.Step();

        Assert.Equal("exit:ball", zoneLog.Journal[^1]);
    }

    [Fact]
    public void Hooks_may_remove_and_create_bodies_while_contacts_are_delivered()
    {
        using var h = Game();
        var pit = h.Scene.Object("pit", 0, 0);
        pit.Box(2, 2, trigger: true);
        var pitLog = pit.Log();
        var made = 0;
        pitLog.OnEnter = other =>
        {
            // The ghost made below enters the pit too; without this check its enter would make
            // another ghost, and so on.
            if (other.Name != "faller") return;
            h.Scene.Remove(other.SceneObject);
            other.Enabled = false;
            var ghost = h.Scene.Object("ghost", 0, 0);
            ghost.Body(gravityScale: 0);
            ghost.Circle(0.2f);
            made++;
        };
        var faller = h.Scene.Object("faller", 0, 2);
        faller.Body();
        faller.Circle(0.25f);

        h.Step(60);

        Assert.Equal(0, h.Game.Log.ErrorCount);
        Assert.Equal(1, made);
        Assert.True(faller.IsRemoved);
        // The removed faller still gets its one exit, and the ghost created inside the hook gets
        // an enter of its own.
        Assert.Equal(new[] { "enter:faller", "exit:faller", "enter:ghost" }, pitLog.Journal.Where(x => !x.StartsWith("stay")).ToArray());
        // Only the ghost's body is left, since the pit is a collider without a body.
        Assert.Equal(1, h.Scene.Physics.BodyCount);
    }

    [Fact]
    public void Reports_of_one_step_come_in_the_same_order_on_every_run()
    {
        static List<string> Run()
        {
            using var h = Game();
            var journal = new List<string>();
            var zone = h.Scene.Object("zone", 0, 0);
            zone.Box(3, 3, trigger: true);
            var log = zone.Log();
            // All five start at the same height, so they reach the zone in the same step and the
            // journal shows how reports within one step are ordered.
            for (var i = 0; i < 5; i++)
            {
                var o = h.Scene.Object($"b{i}", i * 0.2f - 0.4f, 3);
                o.Body();
                o.Circle(0.1f);
            }
            h.Step(120);
            return log.Journal;
        }

        var first = Run();
        // Guards against two empty journals, which would also be equal.
        Assert.Contains("enter:b0", first);
        Assert.Equal(first, Run());
    }
}
