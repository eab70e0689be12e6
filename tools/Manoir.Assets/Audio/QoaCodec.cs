/*
 * Packs 16-bit mono samples into QOA and unpacks them again. Encode tries all 16 scale factors on
 * each slice and keeps the one with the least error, while Decode just replays the stored choice.
 * Both sides run the same predictor on reconstructed samples, never on the source, so their states
 * stay equal. Any change to the prediction, rounding or clamping must therefore be made on both
 * sides. Values are stored with the high byte first.
 */
namespace Manoir.Assets.Audio;

/// <summary>
/// The "Quite OK Audio" format, mono: a file header, then frames of up to 256 slices of 20 samples, each slice
/// a scale factor and 20 three-bit residuals of a 4-tap sign-sign LMS predictor. Decode is here so tests can check it.
/// </summary>
public static class QoaCodec
{
    const int SliceLen = 20, SlicesPerFrame = 256, FrameLen = SliceLen * SlicesPerFrame;

    static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    /// <summary>
    /// 65536 / s rounded up, so Div can multiply and shift instead of dividing: 7 gives 9363.
    /// Static fields are set in the order they are written, so this must stay below ScaleFactors,
    /// and Dequant below both ScaleFactors and Dq.
    /// </summary>
    static readonly int[] Reciprocal = ScaleFactors.Select(s => ((1 << 16) + s - 1) / s).ToArray();
    /// <summary>
    /// Indexed by the scaled residual plus 8. Even codes stand for positive steps and odd ones for
    /// negative: 3 gives code 2, which Dq turns into 2.5, and -3 gives code 3, or -2.5.
    /// </summary>
    static readonly int[] QuantTab = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    static readonly double[] Dq = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
    static readonly int[,] Dequant = BuildDequant();

    static int[,] BuildDequant()
    {
        var t = new int[16, 8];
        for (var s = 0; s < 16; s++)
            for (var q = 0; q < 8; q++)
                t[s, q] = (int)Math.Round(ScaleFactors[s] * Dq[q], MidpointRounding.AwayFromZero);
        return t;
    }

    /// <summary>
    /// It must stay a struct: Encode copies the state by plain assignment for each trial, and a
    /// class would let the trials spoil one another.
    /// </summary>
    struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public readonly int Predict() => (int)(((long)H0 * W0 + (long)H1 * W1 + (long)H2 * W2 + (long)H3 * W3) >> 13);

        public void Update(int sample, int residual)
        {
            // Each weight moves by a sixteenth of the residual, in the direction given by the sign
            // of its history sample. The history shifts only afterwards, because the signs must
            // come from the samples that made the prediction.
            var delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1; H1 = H2; H2 = H3; H3 = sample;
        }
    }

    static int Clamp16(int v) => Math.Clamp(v, -32768, 32767);

    /// <summary>
    /// Takes the index of a scale factor, not the factor. The last line moves a nonzero value off
    /// zero: 3 with factor 7 rounds to 0 but returns 1, and -3 returns -1.
    /// </summary>
    static int Div(int v, int sf)
    {
        var n = (int)(((long)v * Reciprocal[sf] + (1 << 15)) >> 16);
        return n + Math.Sign(v) - Math.Sign(n);
    }

    public static byte[] Encode(short[] samples)
    {
        using var ms = new MemoryStream();
        void U8(int v) => ms.WriteByte((byte)v);
        void U16(int v) { U8(v >> 8); U8(v); }
        void U32(uint v) { U16((int)(v >> 16)); U16((int)(v & 0xffff)); }
        void U64(ulong v) { U32((uint)(v >> 32)); U32((uint)v); }

        U32(0x716f6166); // "qoaf"
        U32((uint)samples.Length);
        // These weights make the first prediction 2 * H3 - H2, a straight line through the last
        // two samples: 100 then 110 predicts 120.
        var lms = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        var prevSf = 0;
        for (var start = 0; start < samples.Length; start += FrameLen)
        {
            var len = Math.Min(FrameLen, samples.Length - start);
            var slices = (len + SliceLen - 1) / SliceLen;
            U8(1);
            U8(Synth.Rate >> 16); U16(Synth.Rate & 0xffff);
            U16(len);
            // The size counts the frame's own 8-byte header, 16 bytes of predictor state and 8
            // bytes a slice, so a full frame has 2072 bytes.
            U16(8 + 16 + slices * 8);
            U64(Pack(lms.H0, lms.H1, lms.H2, lms.H3));
            U64(Pack(lms.W0, lms.W1, lms.W2, lms.W3));
            for (var s0 = start; s0 < start + len; s0 += SliceLen)
            {
                var n = Math.Min(SliceLen, start + len - s0);
                var best = ulong.MaxValue;
                ulong bestSlice = 0;
                var bestLms = lms;
                var bestSf = 0;
                for (var k = 0; k < 16; k++)
                {
                    // Starts from the factor of the slice before. A good early score lets the
                    // error test below abandon poor trials sooner, and on a tie the first one
                    // tried wins.
                    var sf = (k + prevSf) % 16;
                    var trial = lms;
                    ulong slice = (ulong)sf;
                    ulong err = 0;
                    for (var i = 0; i < n; i++)
                    {
                        int sample = samples[s0 + i];
                        var predicted = trial.Predict();
                        var residual = sample - predicted;
                        var scaled = Math.Clamp(Div(residual, sf), -8, 8);
                        var q = QuantTab[scaled + 8];
                        var dq = Dequant[sf, q];
                        var rec = Clamp16(predicted + dq);
                        // Adds a cost once the weights grow large, steering the choice away from
                        // an unstable predictor. The starting weights give 1280 - 2303, which is
                        // below zero and counts as 0.
                        long penalty = (((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3) >> 18) - 0x8ff;
                        if (penalty < 0) penalty = 0;
                        long e = sample - rec;
                        err += (ulong)(e * e + penalty * penalty);
                        if (err > best) break;
                        trial.Update(rec, dq);
                        slice = (slice << 3) | (uint)q;
                    }
                    if (err < best)
                    {
                        best = err;
                        bestSlice = slice;
                        bestLms = trial;
                        bestSf = sf;
                    }
                }
                prevSf = bestSf;
                lms = bestLms;
                // A short last slice is moved up so that the scale factor still lands in the top
                // four bits: with 5 samples the shift is 45.
                U64(bestSlice << ((SliceLen - n) * 3));
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The ushort casts stop the sign bits of a negative value from flooding the fields above it.
    /// Decode casts back to short to restore the sign.
    /// </summary>
    static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

    /// <summary>Decodes a mono QOA file; returns the samples and the sample rate.</summary>
    public static (short[] Samples, int Rate) Decode(byte[] data)
    {
        var p = 0;
        uint U8() => data[p++];
        uint U16() => (U8() << 8) | U8();
        uint U32() => (U16() << 16) | U16();
        ulong U64() => ((ulong)U32() << 32) | U32();
        if (U32() != 0x716f6166) throw new InvalidDataException("not a QOA file");
        var total = (int)U32();
        var r = new short[total];
        var at = 0;
        var rate = 0;
        while (at < total)
        {
            var channels = (int)U8();
            if (channels != 1) throw new InvalidDataException("only mono QOA is read here");
            rate = (int)((U8() << 16) | U16());
            var len = (int)U16();
            var size = (int)U16();
            // Eight header bytes have been read by now, so p - 8 is where the frame began.
            var frameEnd = p - 8 + size;
            var h = U64();
            var w = U64();
            var lms = new Lms
            {
                H0 = (short)(h >> 48), H1 = (short)(h >> 32), H2 = (short)(h >> 16), H3 = (short)h,
                W0 = (short)(w >> 48), W1 = (short)(w >> 32), W2 = (short)(w >> 16), W3 = (short)w,
            };
            for (var s0 = 0; s0 < len; s0 += SliceLen)
            {
                var slice = U64();
                var sf = (int)(slice >> 60);
                for (var i = 0; i < Math.Min(SliceLen, len - s0); i++)
                {
                    // The first code sits in bits 57 to 59 and the twentieth in bits 0 to 2.
                    var q = (int)((slice >> (57 - 3 * i)) & 7);
                    var predicted = lms.Predict();
                    var dq = Dequant[sf, q];
                    var rec = Clamp16(predicted + dq);
                    r[at++] = (short)rec;
                    lms.Update(rec, dq);
                }
            }
            if (p != frameEnd) throw new InvalidDataException("QOA frame size does not match its slices");
        }
        return (r, rate);
    }

    public static void Save(float[] samples, string path) => File.WriteAllBytes(path, Encode(samples.Select(WavWriter.ToPcm).ToArray()));
}
