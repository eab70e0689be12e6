namespace Manoir.Assets.Imaging;

/// <summary>A small seeded generator (xorshift64*), so that every asset comes out the same on every run.</summary>
public sealed class Rng(ulong seed)
{
    ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextDouble() * (max - min));

    /// <summary>A double in [-1, 1).</summary>
    public double Signed() => NextDouble() * 2 - 1;
}
