/*
 * Checks how the house cat follows the hero: it is enabled only while he is in its area, picks
 * sitting, walking or hurrying by the distance, meows when he gets far off, and stops at the right
 * edge of its walk. The tests place the cat at x 14 from the content's own template, so a change
 * to that template can change these results. Positions are mostly given relative to the cat, and
 * the X and Walking helpers read its state after the stepped frames.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class HouseCatTests
{
    // The content's cat at x 14 (its area spans x 2 to 26, its right edge of walk is local x 16);
    // the hero starts at 0, outside the area.
    private const string Cat = """
          - template: RoomHouseCat
            name: Cat
            position: [14, 0]
        """;

    private static HeadlessGame Load(RecordingAudio? audio = null) => EventRoom.Load(Cat, audio);

    private static float X(HeadlessGame h) => h.Object("Cat").Transform.Position.X;

    private static bool Walking(HeadlessGame h) => h.Get<Animator>("Cat").GetBool("walk");

    [Fact]
    public void The_cat_follows_only_while_the_hero_is_in_its_area()
    {
        using var h = Load();
        h.Step(30);
        Assert.Equal(14f, X(h));
        Assert.False(h.Get<Chat>("Cat").Enabled);

        h.MoveHero(8f, frames: 30);
        Assert.True(h.Get<Chat>("Cat").Enabled);
        Assert.True(X(h) < 13f, $"trots toward the hero, at {X(h)}");
        Assert.True(Walking(h));

        // Leaving the area freezes it mid-walk, in its walking pose.
        h.MoveHero(-10f, frames: 2);
        Assert.False(h.Get<Chat>("Cat").Enabled);
        var frozen = X(h);
        h.Step(30);
        Assert.Equal(frozen, X(h));
        Assert.True(Walking(h));
        h.AssertNoErrors();
    }

    /// <summary>
    /// The rows at 4 and 4.5 fix the boundary: exactly four still walks, anything tested above it
    /// hurries. The row at 2 lies within sitting distance.
    /// </summary>
    public static TheoryData<float, bool, float> Gaps => new()
    {
        // the hero's distance to the left of the cat, walks, speed
        { 2f, false, 0f },
        { 4f, true, Chat.WalkSpeed },
        { 4.5f, true, Chat.HurrySpeed },
        { 7f, true, Chat.HurrySpeed },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void The_cat_sits_by_the_hero_walks_when_he_is_off_and_hurries_beyond_four(float gap, bool walks, float speed)
    {
        using var h = Load();
        h.MoveHero(14f - gap, frames: 1);
        var cat = h.Get<Chat>("Cat");
        // MoveHero has already run a frame with the cat enabled. Clearing the speed makes the next
        // frame set it again, and reading the position afterwards limits the measured move to that
        // one frame. In the sitting row the expected 0 is the value planted here, so there the
        // unchanged position and the walk flag tell more.
        cat.speed = 0f;
        var before = X(h);
        h.Step(1);
        Assert.Equal(walks, Walking(h));
        Assert.Equal(speed, cat.speed);
        Assert.Equal(before - speed * HeadlessGame.FrameSeconds, X(h), 4);
    }

    [Fact]
    public void Having_walked_up_to_the_hero_the_cat_sits_and_stays_put()
    {
        using var h = Load();
        h.MoveHero(8f, frames: 10);
        Assert.True(Walking(h), "six units off, the cat walks");
        h.Step(180);
        // The hero stands to the left at 8, so the cat ends up SitDistance to his right, give or
        // take a tenth of a unit.
        Assert.InRange(X(h), 8f + Chat.SitDistance - 0.1f, 8f + Chat.SitDistance + 0.1f);
        Assert.False(Walking(h), "by the hero, the cat sits");
        var sat = X(h);
        h.Step(30);
        Assert.Equal(sat, X(h));
    }

    [Fact]
    public void The_cat_meows_once_each_time_the_hero_gets_more_than_eight_away()
    {
        var audio = new RecordingAudio();
        using var h = Load(audio);
        h.MoveHero(7f, frames: 2);      // 7 away
        Assert.Equal(0, audio.Count("meow.wav"));
        // The target is taken anew from the cat's position on each pass, so the gap stays above 8
        // although the cat runs after him. Thirty passes give one meow: it answers the crossing,
        // not the distance itself.
        for (var i = 0; i < 30; i++) h.MoveHero(X(h) - 9f);
        Assert.Equal(1, audio.Count("meow.wav"));
        // Back within 8, then off again: another meow.
        h.MoveHero(X(h) - 6f, frames: 2);
        for (var i = 0; i < 10; i++) h.MoveHero(X(h) - 9f);
        Assert.Equal(2, audio.Count("meow.wav"));
    }

    [Fact]
    public void Past_its_right_edge_the_cat_waits_for_a_hero_on_its_right_and_comes_back_for_one_on_its_left()
    {
        using var h = Load();
        // The hero is 11 units to the right, far enough to hurry for, yet the cat halts just past
        // 16 with some 9 units still between them.
        h.MoveHero(25f, frames: 120);
        Assert.InRange(X(h), 16f, 16.1f);
        Assert.False(Walking(h));

        h.MoveHero(10f, frames: 30);
        Assert.True(X(h) < 15.5f, $"walks back left, at {X(h)}");
        Assert.True(Walking(h));
    }
}
