/*
 * Registers the hero's components and those of the touch buttons with the given registry; being
 * private, it runs only when GameComponents itself calls it.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    private static void RegisterPlayer(ComponentRegistry registry)
    {
        registry.Register<Player.PlayerControl>();
        registry.Register<Player.ButtonPressed>();
        registry.Register<Player.JumpButton>();
        registry.Register<Player.DownButton>();
        registry.Register<Player.HeroAnimation>();
        registry.Register<Player.TouchButtons>();
        registry.Register<Player.HeroFeedback>();
    }
}
