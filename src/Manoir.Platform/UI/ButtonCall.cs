using Manoir.Platform.Content;

namespace Manoir.Platform.UI;

/// <summary>
/// An operation a button calls, as a scene file names it: the target object (a path from the
/// top of the scene, or a name), a component type registered for content, and a public method
/// of that component that takes no parameters.
/// </summary>
[ContentRecord]
public sealed class ButtonCall
{
    public string target = "";
    public string component = "";
    public string method = "";

    public override string ToString() => $"{target}/{component}.{method}";
}
