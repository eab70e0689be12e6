/*
 * Round-trips input through the recorder and the script parser. Play makes a seeded random list of
 * frames, Replayed serves them as a device, and InputRecorder polls that device while writing a
 * script to a StringWriter. The script is then parsed and polled through ScriptedInputDevice, and
 * each frame is compared with the one it came from. A second test checks the messages for
 * malformed stick lines.
 */
using System.Numerics;
using Manoir.Platform.Input;

namespace Manoir.Platform.Tests.Input;

/// <summary>A recorded play read back as a script gives the device's every frame again.</summary>
public sealed class InputRecorderTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>Plays a list of frames as a device would report them.</summary>
    private sealed class Replayed(List<RawInput> frames) : IInputDevice
    {
        /// <summary>
        /// The frame number is the list index, so polling beyond the last frame throws.
        /// </summary>
        public void Poll(RawInput raw, long frame) => raw.CopyFrom(frames[(int)frame]);
    }

    /// <summary>
    /// Each frame starts as a copy of the one before and changes only by chance, so keys, touches
    /// and axes last over many frames as in real play. The same seed gives the same play, which
    /// makes a failure repeatable.
    /// </summary>
    private static List<RawInput> Play(int count, int seed)
    {
        var random = new Random(seed);
        var frames = new List<RawInput>();
        var now = new RawInput();
        for (var f = 0; f < count; f++)
        {
            var next = new RawInput();
            next.CopyFrom(now);
            // The index runs from 1 to Key.Count - 1, leaving out entry 0. The exclusive or flips
            // the key, so one pressed here stays down until it is drawn again.
            if (random.Next(4) == 0) next.Held[1 + random.Next((int)Key.Count - 1)] ^= true;
            // Fractions and thirds of a pixel give positions that are not whole numbers, which
            // tests the precision of the written text.
            if (random.Next(3) == 0) next.MousePosition = new Vector2(random.Next(0, 1280) + (float)random.NextDouble(), random.Next(0, 720) / 3f);
            if (random.Next(10) == 0) next.Touches[random.Next(3)] = new Vector2(random.Next(1280), random.Next(720));
            if (random.Next(12) == 0 && next.Touches.Count > 0) next.Touches.Remove(next.Touches.Keys.First());
            // Both parts stay within -1 to 1, the range the parser insists on for a stick.
            if (random.Next(5) == 0) next.Stick = new Vector2((float)(random.NextDouble() * 2 - 1), random.Next(3) - 1);
            if (random.Next(20) == 0) next.AxisOverrides["Horizontal"] = (float)(random.NextDouble() * 2 - 1);
            frames.Add(next);
            now = next;
        }
        return frames;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_recorded_play_replays_frame_for_frame(int seed)
    {
        var frames = Play(600, seed);
        var text = new StringWriter();
        var recorder = new InputRecorder(new Replayed(frames), text, () => Screen, new[] { "a test play" });
        var raw = new RawInput();
        for (var f = 0; f < frames.Count; f++) recorder.Poll(raw, f);
        // The recorder is closed before its text is read, so anything written on closing is part
        // of the script.
        recorder.Dispose();

        var script = InputScript.Parse(text.ToString(), "recording");
        var replay = new ScriptedInputDevice(script, () => Screen);
        // One RawInput serves the whole replay, so a key or touch the replay fails to release
        // remains and shows up in the comparison.
        var again = new RawInput();
        for (var f = 0; f < frames.Count; f++)
        {
            replay.Poll(again, f);
            var want = frames[f];
            Assert.True(want.Held.SequenceEqual(again.Held), $"frame {f}: keys differ");
            // Positions go through a fraction of the screen: back to within a thousandth of a pixel.
            Assert.True(Vector2.Distance(want.MousePosition, again.MousePosition) < 1e-3f, $"frame {f}: pointer {want.MousePosition} came back as {again.MousePosition}");
            // Unlike positions, stick and axis values are compared exactly, so the script must
            // carry each float without loss.
            Assert.Equal(want.Stick, again.Stick);
            // Touch ids are sorted on both sides because the order of the keys is no part of what
            // is promised.
            Assert.Equal(want.Touches.Keys.Order(), again.Touches.Keys.Order());
            foreach (var (id, p) in want.Touches) Assert.True(Vector2.Distance(p, again.Touches[id]) < 1e-3f, $"frame {f}: touch {id}");
            Assert.Equal(want.AxisOverrides, again.AxisOverrides);
        }
        Assert.True(replay.QuitReached, "the script ends with a quit on the last frame");
        Assert.StartsWith("# a test play", text.ToString());
    }

    [Theory]
    [InlineData("0 stick 1.5 0", "stick x 1.5 lies outside -1 to 1")]
    [InlineData("0 stick 0", "'stick' takes 2 arguments, 1 given")]
    public void A_bad_stick_line_is_named(string line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "s.txt"));
        // The prefix joins the name given to Parse with the line number, counted from 1.
        Assert.Equal($"s.txt:1: {problem}", e.Message);
    }
}
