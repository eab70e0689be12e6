/*
 * Writes each scene's YAML and then a build list in argument order, all in the constructor, so the
 * folder is complete before a caller asks for a path.
 */
namespace Manoir.Game.Tests;

/// <summary>A content folder of its own in the temporary folder, with a build list; removed on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(params (string Name, string Yaml)[] scenes)
    {
        // The fresh GUID keeps tests running at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "manoir-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        var build = "scenes:\n";
        foreach (var (name, yaml) in scenes)
        {
            File.WriteAllText(Path.Combine(Root, "scenes", name + ".yaml"), yaml);
            build += $"  - name: {name}\n    file: scenes/{name}.yaml\n";
        }
        File.WriteAllText(Path.Combine(Root, "build.yaml"), build);
    }

    public string Root { get; }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        // Failing to delete with an IOException leaves the folder behind without failing the test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
