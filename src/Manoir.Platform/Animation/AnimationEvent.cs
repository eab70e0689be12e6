namespace Manoir.Platform.Animation;

/// <summary>At <see cref="Time"/> seconds into its state's clip (each pass for loops), call the operation <see cref="Method"/>.</summary>
public sealed record AnimationEvent(float Time, string Method);
