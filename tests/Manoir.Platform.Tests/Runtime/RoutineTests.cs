/*
 * Checks how waits and repeated calls inside behaviours follow scaled game time. Each small
 * behaviour starts its wait in OnStart and notes frame numbers or calls, while the test sets the
 * time scale, steps the game and reads those fields. A frame lasts 1/60 of a second at scale one,
 * which gives the expected counts.
 */
using Manoir.Platform.Headless;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Runtime;

public sealed class RoutineTests
{
    private sealed class WaitsOneSecond : Behaviour
    {
        public int Frames;
        /// <summary>
        /// Both marks start at -1, so a wait that never ends can be told from one that ended on
        /// some frame.
        /// </summary>
        public long StartedAtFrame = -1;
        public long EndedAtFrame = -1;

        protected override void OnStart()
        {
            StartedAtFrame = Game.FrameCount;
            StartRoutine(Wait());
        }

        protected override void OnFrame() => Frames++;

        private IEnumerator<Wait> Wait()
        {
            // The qualifier is needed because this method is itself called Wait and hides the
            // type's name in an expression.
            yield return Routines.Wait.Seconds(1f);
            EndedAtFrame = Game.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void A_one_second_wait_ends_after_sixty_frames_at_scale_one(float scale, int frames)
    {
        using var h = HeadlessGame.Create();
        var o = h.NewScene().CreateObject("counter");
        var b = o.AddComponent<WaitsOneSecond>();
        h.Game.Time.TimeScale = scale;
        // At scale 0.5 each frame adds 1/120 of a second, so one second takes 120 frames; five
        // spare frames let a late end show as a wrong difference.
        h.Step(frames + 5);
        Assert.Equal(frames, b.EndedAtFrame - b.StartedAtFrame);
    }

    [Fact]
    public void A_wait_never_ends_at_scale_zero()
    {
        using var h = HeadlessGame.Create();
        var b = h.NewScene().CreateObject("counter").AddComponent<WaitsOneSecond>();
        h.Game.Time.TimeScale = 0f;
        h.Step(600);
        Assert.Equal(600, b.Frames);
        Assert.Equal(-1, b.EndedAtFrame);
    }

    private sealed class Ticker : Behaviour
    {
        public int Calls;
        public long FirstFrame = -1;

        protected override void OnStart() => InvokeRepeating(Tick, 0.5f, 0f);

        private void Tick()
        {
            if (Calls++ == 0) FirstFrame = Game.FrameCount;
        }
    }

    [Fact]
    public void Repeating_with_no_period_calls_once_a_frame_after_the_delay()
    {
        using var h = HeadlessGame.Create();
        var t = h.NewScene().CreateObject("ticker").AddComponent<Ticker>();
        // 29 frames are about 0.483 seconds, just short of the 0.5 second delay.
        h.Step(29);
        Assert.Equal(0, t.Calls);
        h.Step(31);
        Assert.InRange(t.Calls, 29, 32);
        var calls = t.Calls;
        h.Step(10);
        Assert.Equal(calls + 10, t.Calls);
    }
}
