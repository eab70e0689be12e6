/*
 * Builds the whole WAV image in memory, a 44-byte header and then the samples, and Save puts that
 * array on disk.
 */
namespace Manoir.Assets.Audio;

/// <summary>Writes 16-bit PCM mono WAV files at 44100 Hz.</summary>
public static class WavWriter
{
    public static byte[] Encode(float[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = samples.Length * 2;
        // The RIFF size counts what follows its own 8 bytes: 100 samples give data 200 and size
        // 236.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Synth.Rate); w.Write(Synth.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        foreach (var s in samples) w.Write(ToPcm(s));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Out-of-range samples clamp instead of wrapping: 1.5 gives 32767.
    /// </summary>
    public static short ToPcm(float s) => (short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767);

    public static void Save(float[] samples, string path) => File.WriteAllBytes(path, Encode(samples));
}
