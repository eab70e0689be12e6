namespace Manoir.Game.Tests.Ropes;

/// <summary>
/// The rope behaviours share class-wide state (the held rope, the broken-segment holder flag, the
/// tear sound source), so their tests run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RopeStatics
{
    public const string Name = "rope statics";
}
