using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Content;

/// <summary>Component classes at the top of the test assembly, for the assembly scan: only the first is taken.</summary>
public class TopLevelProbe : Behaviour { }

public abstract class AbstractProbe : Behaviour { }

public sealed class ProbeNeedingAValue : Behaviour
{
    public ProbeNeedingAValue(int value) => Value = value;

    public int Value { get; }
}
