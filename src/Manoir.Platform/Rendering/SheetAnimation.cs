namespace Manoir.Platform.Rendering;

/// <summary>An animation listed in a sprite sheet's sidecar: frame names in order, frames per second, looping.</summary>
public sealed record SheetAnimation(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);
