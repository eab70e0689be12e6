/*
 * Checks how webs and the attic's spider act together: a web lowers the hero's moveForce and lets
 * the spider crawl, and leaving it undoes both. Load puts the attic beside the hero's room and
 * wires the spider's walk flag, and PutHero moves the hero in or out of a web and steps the game
 * so that the triggers respond. The last two tests set canMove directly, to try the spider's leash
 * without a web.
 */
using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Traps;

public sealed class SpiderWebTests
{
    // The attic's parent sits at (0, 3.24) so that the spider's home (5.69, -3.24) is the world
    // point (5.69, 0). Two webs overlap around x 3 to 5; the hero starts at 0, outside both.
    private const string Attic = """
          - name: Grenier
            position: [0, 3.24]
            children:
              - name: spider
                position: [5.69, -3.24]
                components:
                  - type: SpriteRenderer
                    sprite: sprites/characters.png#spider_crawl_0
                  - type: Animator
                  - type: SpiderControl
                    anim: .
          - name: web1
            position: [3, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [2, 3]
              - type: SoundSource
                clip: sounds/web.wav
              - type: Toile
          - name: web2
            position: [4.5, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [2, 3]
              - type: SoundSource
                clip: sounds/web.wav
              - type: Toile
        """;

    private static HeadlessGame Load(out Manoir.Game.Player.PlayerControl control, out Animator anim, RecordingAudio? audio = null)
    {
        var h = HeroRoom.Load(out control, audio, extraObjects: Attic);
        anim = h.Wire("spider", "walk");
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Sets the position outright, so the hero skips whatever lies between; at least one frame must
    /// follow before a web can notice him.
    /// </summary>
    private static void PutHero(HeadlessGame h, float x, int frames = 2)
    {
        h.Object("hero").Transform.Position = new Vector3(x, 0.02f, -1f);
        h.Step(frames);
    }

    [Fact]
    public void The_web_slows_the_hero_frees_the_spider_and_leaving_it_holds_the_spider_and_restores_the_force()
    {
        var audio = new RecordingAudio();
        using var h = Load(out var control, out var anim, audio);
        var spider = h.Object("spider");
        h.Step(20);
        Assert.Equal(new Vector3(5.69f, 0f, 0f), spider.Transform.Position);
        Assert.False(anim.GetBool("walk"));

        // web1 spans x 2 to 4 and web2 3.5 to 5.5, so at 2.5 the hero touches the first alone. Ten
        // frames give the spider time to crawl a visible distance from 5.69.
        PutHero(h, 2.5f, frames: 10);
        Assert.Equal(Toile.SlowForce, control.moveForce);
        Assert.True(h.Get<SpiderControl>("spider").canMove);
        Assert.True(anim.GetBool("walk"));
        Assert.True(spider.Transform.Position.X < 5.5f, $"crawls toward the hero, at {spider.Transform.Position.X}");
        // Each of the hero's two colliders entering starts the web sound from the beginning.
        Assert.Equal(2, audio.Count("web.wav"));
        Assert.True(h.Get<Platform.Audio.SoundSource>("web1").IsPlaying);
        Assert.False(h.Get<Platform.Audio.SoundSource>("web2").IsPlaying);

        PutHero(h, -5f);
        Assert.Equal(HeroRoom.MoveForce, control.moveForce);
        Assert.False(h.Get<SpiderControl>("spider").canMove);
        Assert.False(h.Get<Platform.Audio.SoundSource>("web1").IsPlaying);
        var held = spider.Transform.Position;
        // The hero is still far to the left, so a spider that was free to move would have left
        // this spot within 20 frames.
        h.Step(20);
        Assert.Equal(held, spider.Transform.Position);
        Assert.False(anim.GetBool("walk"));
        h.AssertNoErrors();
    }

    [Fact]
    public void Leaving_one_of_two_webs_restores_the_force_until_the_other_lowers_it_again()
    {
        using var h = Load(out var control, out _);
        // At 3.9 the hero stands in the overlap, 3.5 to 4, and so in both webs.
        PutHero(h, 3.9f, frames: 3);
        Assert.Equal(Toile.SlowForce, control.moveForce);
        // Out of web1 (right edge at 4), still inside web2.
        h.Object("hero").Transform.Position = new Vector3(5f, 0.02f, -1f);
        // Leaving web1 restores the force although web2 still holds the hero; the three frames
        // give web2 time to lower it again, and the check sees that end state, not the moment
        // between.
        h.Step(3);
        Assert.Equal(Toile.SlowForce, control.moveForce);
        PutHero(h, -5f);
        Assert.Equal(HeroRoom.MoveForce, control.moveForce);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void The_spider_moves_only_within_four_units_of_home(float fromHome, bool moves)
    {
        using var h = Load(out _, out _);
        var spider = h.Object("spider");
        // Home is in the parent's space, so the offset goes on LocalPosition. The limit itself
        // still counts as inside: 4 moves and 4.01 does not.
        spider.Transform.LocalPosition = SpiderControl.Home + new Vector3(0f, fromHome, 0f);
        var start = spider.Transform.Position;
        h.Get<SpiderControl>("spider").canMove = true;
        h.Step(1);
        Assert.Equal(moves, spider.Transform.Position != start);
    }

    [Fact]
    public void A_spider_that_crawled_past_its_leash_is_stranded_for_good()
    {
        using var h = Load(out _, out var anim);
        var spider = h.Get<SpiderControl>("spider");
        spider.canMove = true;
        spider.speed = 10f;
        // The hero goes from 0 to -10 without touching a web, so canMove stays on and the leash
        // alone can stop the spider.
        PutHero(h, -10f, frames: 60);
        var stranded = h.Object("spider").Transform.LocalPosition;
        // The step that crosses the leash is taken in full, so the spider ends just beyond 4
        // units; at speed 10 a frame covers 10 / 60, about 0.17, which fits under 4.2.
        Assert.InRange(Vector3.Distance(SpiderControl.Home, stranded), 4f, 4.2f);
        h.Step(60);
        Assert.Equal(stranded, h.Object("spider").Transform.LocalPosition);
        Assert.False(anim.GetBool("walk"));
    }
}
