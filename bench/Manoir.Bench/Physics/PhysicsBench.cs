using System.Diagnostics;

namespace Manoir.Bench.Physics;

/// <summary>
/// The reference level stepped by the adapter (a whole headless frame with one physics step,
/// its hooks and contact reports) and by the raw engine, interleaved round by round in one
/// process; then both again with 1,000 extra sleeping bodies.
/// </summary>
public sealed class PhysicsBench : IBenchGroup
{
    private const int Warmup = 600;

    public string Name => "physics";

    public void Run(BenchContext context)
    {
        var rounds = context.Quick ? 10 : 60;
        var stepsPerRound = context.Quick ? 100 : 200;
        // The engine's continuous-collision switch is process-wide; the adapter sets it off (no fast bodies), and so does the raw run.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

        using var adapter = new AdapterLevel(sleepers: false);
        using var adapterSleep = new AdapterLevel(sleepers: true);
        var raw = new RawLevel(sleepers: false);
        var rawSleep = new RawLevel(sleepers: true);
        for (var i = 0; i < Warmup; i++)
        {
            adapter.Step();
            adapterSleep.Step();
            raw.Step();
            rawSleep.Step();
        }

        var adapterSteps = new List<double>(rounds * stepsPerRound);
        var rawSteps = new List<double>(rounds * stepsPerRound);
        var overRaw = new double[rounds];
        var sleepingOverhead = new double[rounds];
        var rawSleepingOverhead = new double[rounds];
        var beyondRaw = new double[rounds];
        long allocated = 0;
        Action stepAdapter = adapter.Step, stepRaw = raw.Step, stepAdapterSleep = adapterSleep.Step, stepRawSleep = rawSleep.Step;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var a = TimeSteps(stepAdapter, stepsPerRound, adapterSteps);
            allocated += GC.GetTotalAllocatedBytes(precise: true) - before;
            var w = TimeSteps(stepRaw, stepsPerRound, rawSteps);
            var asl = TimeSteps(stepAdapterSleep, stepsPerRound, null);
            var wsl = TimeSteps(stepRawSleep, stepsPerRound, null);
            overRaw[r] = a / w;
            sleepingOverhead[r] = asl / a;
            rawSleepingOverhead[r] = wsl / w;
            beyondRaw[r] = sleepingOverhead[r] / rawSleepingOverhead[r];
        }

        adapterSteps.Sort();
        var median = adapterSteps[adapterSteps.Count / 2];
        var p99 = adapterSteps[(int)(adapterSteps.Count * 0.99)];
        context.Report("physics.bodies", adapter.Scene.Physics.BodyCount);
        context.Report("physics.adapter_over_raw", Median(overRaw));
        context.Report("physics.sleeping_overhead", Median(sleepingOverhead));
        // The engine's own cost grows with resting sleepers too; this is the adapter's growth beyond it.
        context.Report("physics.raw_sleeping_overhead", Median(rawSleepingOverhead));
        context.Report("physics.sleeping_overhead_beyond_raw", Median(beyondRaw));
        context.Report("physics.step_median_ms", median);
        context.Report("physics.step_p99_ms", p99);
        // The raw engine's own spread on this machine, to read the p99 against.
        rawSteps.Sort();
        context.Report("physics.raw_step_median_ms", rawSteps[rawSteps.Count / 2]);
        context.Report("physics.raw_step_p99_ms", rawSteps[(int)(rawSteps.Count * 0.99)]);
        context.Report("physics.alloc_bytes_per_step", (double)allocated / (rounds * stepsPerRound));
        context.Report("physics.raw_sensor_reports", raw.SensorReports);
        context.Report("physics.adapter_trigger_reports", adapter.TriggerReports);
        context.Report("physics.raw_sensor_stays", raw.SensorStays);
        context.Report("physics.adapter_trigger_stays", adapter.TriggerStays);
    }

    private static double TimeSteps(Action step, int count, List<double>? each)
    {
        var total = 0.0;
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            each?.Add(ms);
        }
        return total;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
