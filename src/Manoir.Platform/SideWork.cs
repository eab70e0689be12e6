namespace Manoir.Platform;

/// <summary>
/// Work started on the pool for a thread that will want its result soon (pictures decoded ahead
/// of their upload): a few such tasks at a time whatever the machine, so that the main thread
/// keeps a core to draw on and the pool keeps threads for the rest.
/// </summary>
public static class SideWork
{
    /// <summary>Runs the tasks started on it, at most a few at once.</summary>
    public static TaskScheduler Scheduler { get; } =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 2, 1, 4)).ConcurrentScheduler;

    /// <summary>Starts <paramref name="work"/> on <see cref="Scheduler"/>.</summary>
    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);
}
