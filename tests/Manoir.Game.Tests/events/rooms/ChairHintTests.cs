/*
 * Checks the chair hint: two arrow marks that blink when the hero first enters a trigger area, and
 * do nothing on later entries, even in a new game using the same preferences. The tests load a
 * small room through EventRoom, move the hero in and out of the area at x 10, and watch the marks
 * frame by frame. Blinks does the counting for the first test, while the second checks single
 * frames for the rhythm.
 */
using Manoir.Game.Events;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class ChairHintTests
{
    // The hint's area at x 10 and its two chair marks, hidden at start.
    private const string Chairs = """
          - name: ChairHint
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [2, 3]
              - type: ChairHelper
          - name: ChairLeft
            position: [8, 1]
            components:
              - type: SpriteRenderer
                enabled: false
                sprite: sprites/ui.png#arrow_left
          - name: ChairRight
            position: [12, 1]
            components:
              - type: SpriteRenderer
                enabled: false
                sprite: sprites/ui.png#arrow_left
        """;

    /// <summary>How many times the marks came on over <paramref name="frames"/> frames; both marks always together.</summary>
    private static int Blinks(HeadlessGame h, int frames)
    {
        // Counts changes from hidden to shown, not shown frames. Because the previous state starts
        // as hidden, a mark already on in the first stepped frame counts as one blink.
        var blinks = 0;
        var was = false;
        for (var i = 0; i < frames; i++)
        {
            h.Step(1);
            var on = h.Object("ChairLeft").Shown();
            Assert.Equal(on, h.Object("ChairRight").Shown());
            if (on && !was) blinks++;
            was = on;
        }
        return blinks;
    }

    [Fact]
    public void The_first_entry_blinks_the_marks_four_times_and_ends_hidden_and_no_entry_after_it_does_anything()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-chair-{Guid.NewGuid():N}.json");
        try
        {
            // The block closes this game before the second one loads, so the preferences file is
            // what carries the first entry over.
            using (var h = EventRoom.Load(Chairs, prefsPath: prefs))
            {
                Assert.Equal(0, Blinks(h, 60));
                h.MoveHero(10f);
                // Entering again while it blinks starts no second round.
                h.MoveHero(0f, frames: 20);
                h.MoveHero(10f);
                Assert.Equal(ChairHelper.Blinks, Blinks(h, 300));
                Assert.False(h.Object("ChairLeft").Shown());
                Assert.Equal(1, h.Game.Prefs.GetInt(ChairHelper.PreferenceKey));

                h.MoveHero(0f, frames: 2);
                h.MoveHero(10f);
                Assert.Equal(0, Blinks(h, 300));
                h.AssertNoErrors();
            }
            using var later = EventRoom.Load(Chairs, prefsPath: prefs);
            later.MoveHero(10f);
            Assert.Equal(0, Blinks(later, 300));
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    [Fact]
    public void The_marks_blink_half_a_second_off_then_half_a_second_on()
    {
        using var h = EventRoom.Load(Chairs);
        h.MoveHero(10f);
        // At 60 frames a second a half-second phase lasts 30 frames. The checks fall at 27 (off),
        // 32 (on), 58 (on) and 63 (off), a few frames clear of each change to leave room for the
        // frames MoveHero runs.
        h.Step(27);
        Assert.False(h.Object("ChairLeft").Shown());
        h.Step(5);
        Assert.True(h.Object("ChairLeft").Shown());
        h.Step(26);
        Assert.True(h.Object("ChairLeft").Shown());
        h.Step(5);
        Assert.False(h.Object("ChairLeft").Shown());
    }
}
