namespace Manoir.Platform.Content;

/// <summary>The physics layers by name, up to 32. Index 0 is "Default".</summary>
public sealed class LayerNames
{
    private readonly string?[] _names = new string?[32];

    public LayerNames(IEnumerable<string>? names = null)
    {
        var list = (names ?? DefaultNames).ToList();
        if (list.Count > 32) throw new ArgumentException("At most 32 layers.");
        for (var i = 0; i < list.Count; i++) _names[i] = string.IsNullOrEmpty(list[i]) ? null : list[i];
    }

    /// <summary>The game's layers unless the settings say otherwise.</summary>
    public static readonly string[] DefaultNames =
    {
        "Default", "TransparentFX", "IgnoreRaycast", "Ground", "Water", "UI", "Player", "Enemies", "Rope", "Pickup", "Trigger", "Background",
    };

    /// <summary>The index of a layer name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (_names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer index, or null when unused.</summary>
    public string? NameOf(int index) => index is >= 0 and < 32 ? _names[index] : null;

    /// <summary>A mask with the bits of the named layers; unknown names are ignored.</summary>
    public int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = IndexOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
