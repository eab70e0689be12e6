namespace Manoir.Bench;

/// <summary>A group of measurements run by name: `dotnet run -c Release --project bench/Manoir.Bench -- NAME [--quick]`.</summary>
public interface IBenchGroup
{
    /// <summary>The group's name on the command line (frame, physics, render, start).</summary>
    string Name { get; }

    /// <summary>Runs and prints one "key: value" line per figure.</summary>
    void Run(BenchContext context);
}
