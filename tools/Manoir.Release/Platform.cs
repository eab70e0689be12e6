namespace Manoir.Release;

/// <summary>A platform the game is published for: its runtime identifier and how its archive is packed.</summary>
internal sealed record Platform(string Rid, Packaging Packaging)
{
    /// <summary>The four platforms of a release.</summary>
    public static readonly IReadOnlyList<Platform> All =
    [
        new("linux-x64", Packaging.LinuxTarball),
        new("win-x64", Packaging.WindowsZip),
        new("osx-x64", Packaging.MacBundle),
        new("osx-arm64", Packaging.MacBundle),
    ];

    /// <summary>The program's file name in the published folder.</summary>
    public string Executable => Packaging == Packaging.WindowsZip ? "Manoir.exe" : "Manoir";

    /// <summary>The archive's file name for a version.</summary>
    public string ArchiveName(string version) =>
        $"manoir-{version}-{Rid}" + (Packaging == Packaging.LinuxTarball ? ".tar.gz" : ".zip");

    public static Platform? Find(string rid) => All.FirstOrDefault(p => p.Rid == rid);
}

/// <summary>How the game ships on one platform.</summary>
internal enum Packaging { LinuxTarball, WindowsZip, MacBundle }
