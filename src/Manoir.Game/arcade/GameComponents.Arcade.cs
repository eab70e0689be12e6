/*
 * Registers the arcade behaviours with the component registry one type at a time, as the arcade's
 * part of GameComponents.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    /// <summary>
    /// A partial method without a body has its calls dropped by the compiler, so callers build even
    /// without this one.
    /// </summary>
    static partial void RegisterArcade(ComponentRegistry registry)
    {
        registry.Register<Arcade.Gun>();
        registry.Register<Arcade.Rocket>();
        registry.Register<Arcade.LayBombs>();
        registry.Register<Arcade.Bomb>();
        registry.Register<Arcade.PlayerHealth>();
        registry.Register<Arcade.PickupSpawner>();
        registry.Register<Arcade.HealthPickup>();
        registry.Register<Arcade.BombPickup>();
        registry.Register<Arcade.Enemy>();
        registry.Register<Arcade.Spawner>();
        registry.Register<Arcade.Remover>();
        registry.Register<Arcade.Destroyer>();
        registry.Register<Arcade.Score>();
        registry.Register<Arcade.ScoreShadow>();
    }
}
