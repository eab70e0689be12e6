/*
 * Hands the registry the component types for lives, doors, messages, pausing, restarting, rooms
 * and wings, through one generic Register call per type, as its part of the partial class.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    private static void RegisterFlow(ComponentRegistry registry)
    {
        registry.Register<Flow.Mort>();
        registry.Register<Flow.Porte>();
        registry.Register<Flow.Msg>();
        registry.Register<Flow.Pause>();
        registry.Register<Flow.Pauser>();
        registry.Register<Flow.RestartGame>();
        registry.Register<Flow.PauseKey>();
        registry.Register<Flow.MessageFade>();
        registry.Register<Flow.Room>();
        registry.Register<Flow.WingPart>();
    }
}
