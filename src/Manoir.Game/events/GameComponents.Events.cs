/*
 * Adds the event behaviours, and two from Shell, to the registry it is handed. PartnerFlags is
 * absent because a static class cannot be a type argument.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterEvents(ComponentRegistry registry)
    {
        registry.Register<Events.PrendreObjet>();
        registry.Register<Events.Gem>();
        registry.Register<Events.EntreeBriserVase>();
        registry.Register<Events.Communication>();
        registry.Register<Events.ActifOrNot>();
        registry.Register<Events.BackgroundEffect>();
        registry.Register<Events.HiddenAtStart>();
        registry.Register<Shell.RateItTrigger>();
        registry.Register<Shell.RateItButtons>();
    }
}
