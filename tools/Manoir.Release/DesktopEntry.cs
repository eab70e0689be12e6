namespace Manoir.Release;

/// <summary>The Linux menu entry shipped beside the program (docs/release.md says where it goes).</summary>
internal static class DesktopEntry
{
    public const string FileName = "manoir.desktop";

    public static string Text(string version) => $"""
        [Desktop Entry]
        Type=Application
        Name=Manoir
        Comment=A haunted house platform game
        Version=1.4
        X-Manoir-Version={version}
        Exec=Manoir
        Icon=manoir
        Terminal=false
        StartupWMClass=Manoir
        Categories=Game;ArcadeGame;

        """;
}
