using System.Globalization;
using Manoir.Platform;

namespace Manoir;

/// <summary>Loads the scene the command line names: a build index, a build scene name, or a scene file.</summary>
public static class StartScene
{
    /// <summary>Queues the scene; false (with the reason logged) when it cannot be loaded.</summary>
    public static bool Load(Platform.Game game, string? spec)
    {
        if (spec == null) return game.Scenes.Load(0);
        if (int.TryParse(spec, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return game.Scenes.Load(index);
        if (game.Build.IndexOf(spec) >= 0) return game.Scenes.Load(spec);
        if (File.Exists(spec)) return game.Scenes.LoadFile(Path.GetFullPath(spec));
        var known = string.Join(", ", game.Build.Scenes.Select((s, i) => $"{i} {s.Name}"));
        game.Log.Error($"--scene '{spec}' is neither a build index, a scene name ({known}) nor a scene file.");
        return false;
    }
}
