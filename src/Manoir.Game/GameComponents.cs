using Manoir.Platform.Content;

namespace Manoir.Game;

/// <summary>
/// Every behaviour of the game that scene files may name. Each subsystem registers its own in
/// its folder's GameComponents.*.cs file.
/// </summary>
public static partial class GameComponents
{
    public static void Register(ComponentRegistry registry)
    {
        RegisterPlayer(registry);
        RegisterFlow(registry);
        RegisterShell(registry);
        RegisterClimbing(registry);
        RegisterRopes(registry);
        RegisterHazards(registry);
        RegisterTraps(registry);
        RegisterEvents(registry);
        RegisterRoomScripts(registry);
        RegisterAudio(registry);
        RegisterArcade(registry);
        RegisterBackdrop(registry);
    }

    static partial void RegisterClimbing(ComponentRegistry registry);
    static partial void RegisterRopes(ComponentRegistry registry);
    static partial void RegisterHazards(ComponentRegistry registry);
    static partial void RegisterTraps(ComponentRegistry registry);
    static partial void RegisterEvents(ComponentRegistry registry);
    static partial void RegisterRoomScripts(ComponentRegistry registry);
    static partial void RegisterAudio(ComponentRegistry registry);
    static partial void RegisterArcade(ComponentRegistry registry);
    static partial void RegisterBackdrop(ComponentRegistry registry);
}
