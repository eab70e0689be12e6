namespace Manoir.Game.Flow;

/// <summary>
/// How this run of the program goes around the play: whether the loading screen becomes the title
/// and waits for the player, where the game is saved (null: this run saves nothing, as the tools,
/// the input scripts and the tests want), and whether the house starts from the saved game.
/// </summary>
public sealed class Session
{
    public bool Title { get; set; }

    public string? SavePath { get; set; }

    /// <summary>Set by the title's Continue; the house takes the saved game up and clears it.</summary>
    public bool Resume { get; set; }
}
