using System.Globalization;
using Manoir.Platform;

namespace Manoir;

/// <summary>Loads the scene the command line names: a build index, a build scene name, or a scene file.</summary>
public static class StartScene
{
    /// <summary>Queues the scene; false (with the reason logged) when it cannot be loaded.</summary>
    public static bool Load(Platform.Game game, string? choice)
    {
        if (choice == null) return game.Scenes.Load(0);
        if (int.TryParse(choice, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return game.Scenes.Load(index);
        if (game.Build.IndexOf(choice) >= 0) return game.Scenes.Load(choice);
        if (File.Exists(choice)) return game.Scenes.LoadFile(Path.GetFullPath(choice));
        var known = string.Join(", ", game.Build.Scenes.Select((s, i) => $"{i} {s.Name}"));
        game.Log.Error($"--scene '{choice}' is neither a build index, a scene name ({known}) nor a scene file.");
        return false;
    }
}
