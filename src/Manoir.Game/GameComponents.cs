using Manoir.Platform.Content;

namespace Manoir.Game;

/// <summary>Every behaviour of the game that scene files may name. Add new behaviours here.</summary>
public static class GameComponents
{
    public static void Register(ComponentRegistry registry)
    {
    }
}
