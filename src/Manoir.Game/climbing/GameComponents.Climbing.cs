/*
 * Adds the ladder, stairs, lift, teleporter and platform behaviours to the caller's registry.
 * RegisterClimbing is a partial method, so without this body calls to it would vanish at compile
 * time without an error.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterClimbing(ComponentRegistry registry)
    {
        registry.Register<Climbing.Echelle>();
        registry.Register<Climbing.Escalier>();
        registry.Register<Climbing.Elevator>();
        registry.Register<Climbing.ElevatorDoor>();
        registry.Register<Climbing.Teleporteur>();
        registry.Register<Climbing.PlayerOnMovingPlatform>();
        registry.Register<Climbing.DontMoveWhenPlayerOn>();
        registry.Register<Climbing.PlatformShuttle>();
    }
}
