using Manoir.Platform.Content;

namespace Manoir.Game;

/// <summary>Every behaviour of the game that scene files may name. Add new behaviours here.</summary>
public static class GameComponents
{
    public static void Register(ComponentRegistry registry)
    {
        // Player
        registry.Register<Player.PlayerControl>();
        registry.Register<Player.ButtonPressed>();
        registry.Register<Player.JumpButton>();
        registry.Register<Player.DownButton>();
        registry.Register<Player.HeroAnimation>();
        registry.Register<Player.TouchButtons>();
        // Lives, rooms and game flow
        registry.Register<Flow.Mort>();
        registry.Register<Flow.Porte>();
        registry.Register<Flow.Msg>();
        registry.Register<Flow.Pause>();
        registry.Register<Flow.Pauser>();
        registry.Register<Flow.RestartGame>();
        registry.Register<Flow.PauseKey>();
        // App shell
        registry.Register<Shell.LoadingScreenControl>();
        registry.Register<Shell.TargetFrameRate>();
        registry.Register<Shell.CamAutoScale>();
        registry.Register<Shell.Performances>();
        registry.Register<Shell.Version>();
    }
}
