using Manoir.Platform.Content;

namespace Manoir.Game;

/// <summary>The game's behaviours that scene files may name: every component class of this assembly, by its class name.</summary>
public static class GameComponents
{
    /// <summary>Registers the game's component classes (found once in this assembly, never by a name from a file).</summary>
    public static void Register(ComponentRegistry registry) => registry.RegisterComponentsOf(typeof(GameComponents).Assembly);
}
