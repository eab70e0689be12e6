/*
 * Adds the room behaviours to the registry it is handed. Facing is absent because a static class
 * cannot be a type argument; the cats and others call it directly.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterRoomScripts(ComponentRegistry registry)
    {
        // This behaviour compares its list with the plain class names of its neighbours, so
        // renaming a class below means changing any list that names it.
        registry.Register<Events.DisabledAtStart>();
        registry.Register<Events.CreepyTrigger>();
        registry.Register<Events.StopCreepy>();
        registry.Register<Events.GoToObject>();
        registry.Register<Events.CuisineTrigger>();
        registry.Register<Events.Cloche>();
        registry.Register<Events.ClocheTrigger>();
        registry.Register<Events.MecanismeCheminee>();
        registry.Register<Events.Candle>();
        registry.Register<Events.CandleAjust>();
        registry.Register<Events.CatTrigger>();
        registry.Register<Events.Chat>();
        registry.Register<Events.ChatEntree>();
        registry.Register<Events.ChatEntreeTrigger>();
        registry.Register<Events.ChairHelper>();
        registry.Register<Events.MajordomeAwake>();
    }
}
