/*
 * Checks the entrance cat, which stands still until the hero touches its area, then runs left,
 * meows once and is removed beyond its goneX. Load puts the cat in a test room with a recording
 * audio and hands back its Animator, so the tests can follow position, the run flag and the sounds
 * played. The area is a child of the cat and travels with it.
 */
using System.Numerics;
using Manoir.Game.Tests.Events;
using Manoir.Game.Tests.Hazards;
using Manoir.Game.Tests.Traps;
using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.RoomScripts;

public sealed class EntranceCatTests
{
    // The cat at x 20 with its area (x 17 to 23) on a child, gone past x -100 (no room: a world x); the hero starts at 0.
    private const string Entree = """
          - name: CatEntree
            position: [20, 0]
            components:
              - type: SpriteRenderer
                sprite: sprites/characters.png#cat_house_walk_0
              - type: Animator
              - type: SoundSource
              - type: ChatEntree
                anim: .
                Miaou: sounds/meow_2.wav
                goneX: -100
            children:
              - name: area
                position: [0, 1]
                components:
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [6, 3]
                  - type: ChatEntreeTrigger
        """;

    private static HeadlessGame Load(RecordingAudio audio, out Animator anim)
    {
        var h = EventRoom.Load(Entree, audio);
        anim = h.Wire("CatEntree", "run");
        return h;
    }

    [Fact]
    public void The_cat_waits_then_bolts_left_meowing_once_and_keeps_running_after_the_hero_leaves()
    {
        var audio = new RecordingAudio();
        using var h = Load(audio, out var anim);
        h.Step(30);
        Assert.Equal(20f, h.Pos("CatEntree").X);
        Assert.False(anim.GetBool("run"));

        h.MoveHero(18f, frames: 1);
        // The hero is inside for one frame only, and the run goes on without him. About 30 frames
        // at 12 units a second take the cat from 20 to 14; the range allows one frame either way,
        // 13.8 to 14.2.
        h.MoveHero(0f, frames: 30);
        // 12 units a second, to the left, along its own floor line.
        Assert.InRange(h.Pos("CatEntree").X, 20f - 12f * 31f / 60f - 0.01f, 20f - 12f * 29f / 60f);
        Assert.Equal(0f, h.Pos("CatEntree").Y);
        Assert.True(anim.GetBool("run"));

        // Its area running past the hero again starts no second meow.
        h.Step(60);
        // By now the cat has run about 90 frames, 18 units, and is near x 2. Its area then spans
        // about -1 to 5, over the hero at 0.
        Assert.Equal(1, audio.Count("meow_2.wav"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_cat_is_removed_once_it_is_past_x_minus_100()
    {
        var audio = new RecordingAudio();
        using var h = Load(audio, out _);
        h.MoveHero(18f, frames: 1);
        // From 20 to -100 is 120 units, 10 seconds or 600 frames at 12 units a second. The wait
        // ends on the first frame past the limit, when the cat still exists; the removal comes one
        // frame later.
        var frames = h.StepUntil(() => h.Pos("CatEntree").X < -100f, maxFrames: 700);
        Assert.Equal(1, h.CountNamed("CatEntree"));
        h.Step(1);
        Assert.Equal(0, h.CountNamed("CatEntree"));
        Assert.InRange(frames, 590, 610);
        h.AssertNoErrors();
    }
}
