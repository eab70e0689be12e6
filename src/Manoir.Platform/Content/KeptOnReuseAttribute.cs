namespace Manoir.Platform.Content;

/// <summary>
/// Marks a field that a pooled copy keeps when it is reused instead of taking a fresh
/// component's value: a cache that only saves work, or engine parts kept for the next life.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute;
