namespace Manoir.Platform.Rendering;

/// <summary>The sorting layers, back to front. A renderer names one; an unknown name sorts as "Default" (with one warning).</summary>
public static class SortingLayers
{
    /// <summary>The layer names in drawing order.</summary>
    public static readonly IReadOnlyList<string> Names = ["Background", "Back", "Default", "Front", "Foreground", "Overlay", "UI"];

    public const int DefaultIndex = 2;

    /// <summary>The layer's position in drawing order, or -1 for a name that is not a layer.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
