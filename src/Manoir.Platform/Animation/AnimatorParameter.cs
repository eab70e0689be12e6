namespace Manoir.Platform.Animation;

/// <summary>A named value transitions test; numbers and bools alike are kept as a float (bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float Default);
