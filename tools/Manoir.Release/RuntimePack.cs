using System.Text.Json;

namespace Manoir.Release;

/// <summary>Where the .NET runtime a self-contained build carries came from: its pack, as the build resolves it.</summary>
internal static class RuntimePack
{
    private const string GameProject = "src/Manoir/Manoir.csproj";

    /// <summary>The folder of the runtime pack the game's build for <paramref name="rid"/> uses.</summary>
    public static string Folder(string repo, string rid)
    {
        var listed = DotNet.Run(repo, "msbuild", GameProject, $"-p:RuntimeIdentifier={rid}", "-p:SelfContained=true",
            "-target:ResolveFrameworkReferences", "-getItem:ResolvedRuntimePack");
        using var json = JsonDocument.Parse(listed);
        var folder = json.RootElement.GetProperty("Items").GetProperty("ResolvedRuntimePack").EnumerateArray()
            .Where(p => p.GetProperty("FrameworkName").GetString() == "Microsoft.NETCore.App")
            .Select(p => p.GetProperty("PackageDirectory").GetString())
            .FirstOrDefault();
        if (folder == null || !Directory.Exists(folder)) throw new ReleaseException($"the .NET runtime pack for {rid} is not where the build says ({folder}).");
        return folder;
    }
}
