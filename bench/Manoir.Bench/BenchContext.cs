using System.Globalization;

namespace Manoir.Bench;

/// <summary>What a bench group gets: the quick flag and a way to print figures.</summary>
public sealed class BenchContext
{
    public BenchContext(bool quick) => Quick = quick;

    /// <summary>Fewer repetitions, for a smoke run.</summary>
    public bool Quick { get; }

    /// <summary>Prints one "key: value" line.</summary>
    public void Report(string key, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}: {value:0.####}"));

    /// <summary>Prints one "key: text" line.</summary>
    public void Report(string key, string value) => Console.WriteLine($"{key}: {value}");
}
