namespace Manoir.Release;

/// <summary>A document every archive carries: its name in the archive and the file it is copied from.</summary>
internal sealed record ReleaseDocument(string Name, string Source)
{
    /// <summary>
    /// The player's README (not the developers'), the game's licence, the notices of what ships
    /// inside, and the .NET runtime's own licence and notices (a self-contained build has no
    /// installed runtime beside it that would carry them), taken from the runtime pack the build used.
    /// </summary>
    public static IReadOnlyList<ReleaseDocument> For(string repo, string runtimePack) =>
    [
        new("README.md", Path.Combine(repo, "docs", "player", "README.md")),
        new("LICENSE", Path.Combine(repo, "LICENSE")),
        new("THIRD-PARTY-NOTICES.md", Path.Combine(repo, "THIRD-PARTY-NOTICES.md")),
        new("dotnet/LICENSE.TXT", Path.Combine(runtimePack, "LICENSE.TXT")),
        new("dotnet/THIRD-PARTY-NOTICES.TXT", Path.Combine(runtimePack, "THIRD-PARTY-NOTICES.TXT")),
    ];
}
