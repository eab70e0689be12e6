using System.Text.Json;

namespace Manoir.Release;

/// <summary>Where the .NET runtime a self-contained build carries came from: its pack in the NuGet packages folder.</summary>
internal static class RuntimePack
{
    /// <summary>The runtime pack's folder for a published folder of a platform.</summary>
    public static string Folder(string repo, string published, string rid)
    {
        var config = Path.Combine(published, "Manoir.runtimeconfig.json");
        if (!File.Exists(config)) throw new ReleaseException($"{config} is missing: the runtime's version is read from it.");
        using var json = JsonDocument.Parse(File.ReadAllText(config));
        var version = json.RootElement.GetProperty("runtimeOptions").GetProperty("includedFrameworks").EnumerateArray()
            .Where(f => f.GetProperty("name").GetString() == "Microsoft.NETCore.App")
            .Select(f => f.GetProperty("version").GetString())
            .FirstOrDefault() ?? throw new ReleaseException($"{config} names no runtime.");
        // "global-packages: /home/me/.nuget/packages/"
        var listed = DotNet.Run(repo, "nuget", "locals", "global-packages", "--list").Trim();
        var packages = listed[(listed.IndexOf(':') + 1)..].Trim();
        var folder = Path.Combine(packages, $"microsoft.netcore.app.runtime.{rid}", version);
        if (!Directory.Exists(folder)) throw new ReleaseException($"the runtime pack {folder} is missing.");
        return folder;
    }
}
