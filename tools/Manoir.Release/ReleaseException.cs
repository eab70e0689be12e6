namespace Manoir.Release;

/// <summary>A step of the release failed; the message says which and why.</summary>
internal sealed class ReleaseException(string message) : Exception(message);
