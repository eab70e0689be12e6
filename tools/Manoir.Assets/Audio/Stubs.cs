/*
 * Gives the audio types bodies with no effect: both banks yield no clips, and both writers return
 * without using their arguments.
 */
namespace Manoir.Assets.Audio;
public static class Synth { public const int Rate = 44100; }
public static class SoundBank { public static IEnumerable<(string, float[])> All() { yield break; } }
public static class MusicBank { public static IEnumerable<(string, float[])> All() { yield break; } }
public static class WavWriter { public static void Save(float[] s, string p) { } }
public static class QoaWriter { public static void Save(float[] s, string p) { } }
