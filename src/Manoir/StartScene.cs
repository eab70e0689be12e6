using System.Globalization;
using Manoir.Platform;
using Manoir.Platform.Input;

namespace Manoir;

/// <summary>Loads the scene the command line names: a build index, a build scene name, or a scene file.</summary>
public static class StartScene
{
    /// <summary>Queues the scene; false (with the reason logged) when it cannot be loaded.</summary>
    public static bool Load(GameRuntime game, string? choice)
    {
        if (game.ContentProblem is { } missing && (choice == null || !File.Exists(choice)))
        {
            game.Log.Error(missing);
            return false;
        }
        if (choice == null) return game.Scenes.Load(0);
        if (int.TryParse(choice, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return game.Scenes.Load(index);
        if (game.Build.IndexOf(choice) >= 0) return game.Scenes.Load(choice);
        if (File.Exists(choice)) return game.Scenes.LoadFile(Path.GetFullPath(choice));
        var known = string.Join(", ", game.Build.Scenes.Select((s, i) => $"{i} {s.Name}"));
        game.Log.Error($"--scene '{choice}' is neither a build index, a scene name ({known}) nor a scene file.");
        return false;
    }

    /// <summary>
    /// --at: loads the queued scene now and puts the hero on a door's respawn point (the door named
    /// by its object name or its path, "Cuisine/DoorEast" or "Balcon2/Balcon2DoorEast") with the camera
    /// on the door's room, as if he had just come through it; false (logged) when there is no such door.
    /// </summary>
    public static bool PlaceAtDoor(GameRuntime game, string doorName)
    {
        game.Scenes.ApplyPending();
        var scene = game.Scene;
        var door = scene == null ? null : FindDoor(scene, doorName);
        if (door == null || scene?.FindIncludingInactive("hero") == null)
        {
            game.Log.Error($"--at '{doorName}': the scene has no door of that name, or no hero.");
            return false;
        }
        door.BringHeroIn();
        return true;
    }

    /// <summary>
    /// The door by name or path; a path "Room/Door" also finds the doors between the wings, which
    /// stand at the top of the scene and are placed in their room ("Balcon2/Balcon2DoorEast").
    /// </summary>
    private static Game.House.Porte? FindDoor(Platform.Scenes.Scene scene, string doorName)
    {
        var slash = doorName.LastIndexOf('/');
        if (slash < 0) return scene.FindIncludingInactive(doorName)?.GetComponent<Game.House.Porte>();
        if (scene.FindByPath(doorName)?.GetComponent<Game.House.Porte>() is { } door) return door;
        var room = doorName[..slash];
        var between = scene.FindByPath(doorName[(slash + 1)..]);
        return between?.GetComponent<Game.House.InRoom>() is { } placed && placed.room == room ? between.GetComponent<Game.House.Porte>() : null;
    }

    /// <summary>Lets an input script's "until" and "sync" lines look at the game's scene.</summary>
    public static void LinkScript(ScriptedInputDevice device, GameRuntime game) => ScriptLinks.Attach(device, () => game.Scene);
}
