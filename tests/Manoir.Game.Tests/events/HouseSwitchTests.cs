/*
 * Checks areas that switch something in the house while the hero stands in them: a thought bubble,
 * a cannon and a flickering background. Each test loads an EventRoom with the area near x 10, uses
 * MoveHero to put the hero in at 10 and out at 20, and reads the switched component. Other objects
 * are sent in as well, to show that only the hero counts.
 */
using Manoir.Game.Events;
using Manoir.Game.Hazards;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Events;

public sealed class CommunicationTests
{
    /// <summary>
    /// Both sprites start disabled, so a visible one was switched on by the area. The picture is
    /// given by its path from the bubble, "bullePensee/picture".
    /// </summary>
    private const string Bubble = """
          - name: bullePensee
            position: [10, 3]
            components:
              - type: SpriteRenderer
                enabled: false
                sprite: sprites/ui.png#bubble
            children:
              - name: picture
                components:
                  - type: SpriteRenderer
                    enabled: false
                    sprite: sprites/furniture.png#thought_key_0
          - name: ThinkingSpot
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 2]
              - type: Communication
                bubbleContent: bullePensee/picture
          - name: crate
            position: [30, 0.5]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.5, 0.5]

        """;

    [Fact]
    public void The_bubble_and_its_picture_show_while_the_hero_stands_in_the_area_and_not_for_anything_else()
    {
        using var h = EventRoom.Load(Bubble);
        var bubble = h.Object("bullePensee");
        var picture = h.Object("picture");
        Assert.False(bubble.Shown());
        Assert.False(picture.Shown());

        // The crate has a body and a collider and starts far away at x 30, so this is a real entry
        // by something other than the hero.
        h.Object("crate").Transform.Position = new System.Numerics.Vector3(10, 0.5f, 0);
        h.Step(5);
        Assert.False(bubble.Shown());

        h.MoveHero(10, frames: 5);
        Assert.True(bubble.Shown());
        Assert.True(picture.Shown());

        h.MoveHero(20, frames: 2);
        Assert.False(bubble.Shown());
        Assert.False(picture.Shown());
        h.AssertNoErrors();
    }
}

public sealed class ActifOrNotTests
{
    // The cannon drops a gem far above the room every tenth of a second while it fires.
    private const string Cannon = Spawner + Zone;

    /// <summary>
    /// A frequence of 0.1 seconds is 6 steps, so the 31 frames used below give about five gems, and
    /// the tests accept 4 to 6.
    /// </summary>
    private const string Spawner = """
          - name: CannonBarrel
            position: [40, 5]
            components:
              - type: GeneralEnemy
                frequence: 0.1
                templateObject: Gem
                originX: 60
                originY: 40
                sizeX: 1
                sizeY: 1

        """;

    /// <summary>
    /// Kept apart from Spawner so that a test can combine it with a barrel that has no
    /// GeneralEnemy.
    /// </summary>
    private const string Zone = """
          - name: CannonZone
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 3]
              - type: ActifOrNot

        """;

    [Fact]
    public void The_cannon_fires_while_the_hero_is_inside_and_starts_again_on_every_return()
    {
        using var h = EventRoom.Load(Cannon);
        var spawner = h.Get<GeneralEnemy>("CannonBarrel");
        // Nobody has entered yet, so half a second must pass without a gem.
        h.Step(30);
        Assert.Equal(0, h.Copies("Gem"));

        h.MoveHero(10, frames: 31);
        Assert.True(spawner.actif);
        Assert.InRange(h.Copies("Gem"), 4, 6);

        h.MoveHero(20, frames: 2);
        Assert.False(spawner.actif);
        var stopped = h.Copies("Gem");
        h.Step(30);
        Assert.InRange(h.Copies("Gem"), stopped, stopped + 1);   // a copy already waited for may still come
        // Counted again after the wait, so that a late copy is not taken for one of the second
        // round.
        stopped = h.Copies("Gem");

        // Its firing routine has ended: only "called" set back to false starts a new one.
        h.MoveHero(10, frames: 31);
        Assert.True(spawner.actif);
        Assert.InRange(h.Copies("Gem") - stopped, 4, 6);
        h.AssertNoErrors();
    }

    [Fact]
    public void An_enter_while_the_spawner_is_already_on_changes_nothing()
    {
        using var h = EventRoom.Load(Cannon);
        var spawner = h.Get<GeneralEnemy>("CannonBarrel");
        // Both flags are set but no routine runs. If entering started one anyway, gems would
        // appear within the 31 frames.
        spawner.actif = true;
        spawner.called = true;   // as if its routine were running
        h.MoveHero(10, frames: 31);
        Assert.True(spawner.called);
        Assert.Equal(0, h.Copies("Gem"));
    }

    [Fact]
    public void Without_a_spawner_the_area_does_nothing_and_says_so_once()
    {
        // The zone finds a barrel without a GeneralEnemy. The deeper indentation here is removed
        // by the closing quotes, so the text joins Zone at the same level.
        using var h = EventRoom.Load("""
              - name: CannonBarrel
                position: [40, 5]

            """ + Zone);
        h.MoveHero(10, frames: 2);
        h.MoveHero(20, frames: 2);
        h.MoveHero(10, frames: 2);
        h.AssertNoErrors();
        // The hero entered twice but only one log entry may name the barrel, and AssertNoErrors
        // has already shown that it is not logged as an error.
        Assert.Single(h.Game.Log.Recent, e => e.Text.Contains("CannonBarrel"));
    }
}

public sealed class BackgroundEffectTests
{
    private const string Flicker = """
          - name: FlickerZone
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 3]
              - type: BackgroundEffect

        """;

    [Fact]
    public void Inside_the_background_takes_a_new_dark_colour_every_frame_and_leaving_sets_the_dark_purple()
    {
        // The fixed seed makes the random colours the same on every run, so the two statistical
        // checks below cannot fail by chance.
        using var h = EventRoom.Load(Flicker, seed: 7);
        var camera = h.Get<Camera>("Main Camera");
        var effect = h.Get<BackgroundEffect>("FlickerZone");
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), camera.backgroundColor);

        h.MoveHero(10);
        Assert.True(effect.actif);
        var seen = new HashSet<Color>();
        for (var i = 0; i < 120; i++)
        {
            h.Step();
            var c = camera.backgroundColor;
            Assert.InRange(c.R, 0f, 55f / 255f);
            Assert.InRange(c.G, 0f, 55f / 255f);
            Assert.InRange(c.B, 0f, 55f / 255f);
            Assert.Equal(0f, c.A);
            seen.Add(c);
        }
        // Asking for more than 100 of 120 leaves room for a few colours drawn twice.
        Assert.True(seen.Count > 100, $"a new colour each frame, saw {seen.Count}");
        // The range check alone would also pass for colours that stay near black. Over 360 channel
        // values, the largest should come close to 55.
        var brightest = seen.Max(c => MathF.Max(c.R, MathF.Max(c.G, c.B)));
        Assert.True(brightest > 45f / 255f, "the whole range up to 55 is drawn");

        h.MoveHero(20);
        Assert.False(effect.actif);
        Assert.Equal(new Color(50f / 255f, 0f, 70f / 255f, 0f), camera.backgroundColor);
        // Ten more frames show that the flicker has really stopped and does not paint over the
        // purple. The room's first colour does not come back.
        h.Step(10);
        Assert.Equal(new Color(50f / 255f, 0f, 70f / 255f, 0f), camera.backgroundColor);
        h.AssertNoErrors();
    }

    [Fact]
    public void Something_else_passing_through_does_not_start_the_flicker()
    {
        // The area covers y -0.5 to 2.5. The crate starts just above it, falls in and comes to
        // rest on the floor inside it, so it is there for much of the 60 frames.
        using var h = EventRoom.Load(Flicker + """
              - name: crate
                position: [10, 3]
                components:
                  - type: Body
                  - type: BoxCollider
                    Size: [0.5, 0.5]

            """);
        h.Step(60);
        Assert.False(h.Get<BackgroundEffect>("FlickerZone").actif);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), h.Get<Camera>("Main Camera").backgroundColor);
    }
}
