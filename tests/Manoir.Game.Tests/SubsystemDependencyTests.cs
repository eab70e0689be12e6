using System.Text.RegularExpressions;

namespace Manoir.Game.Tests;

/// <summary>
/// The ways between the game's folders that run one way only (docs/runtime.md): a folder's code
/// never names the namespace of a folder it must not use, by a using directive or by a qualified
/// name. Comments and string texts do not count.
/// </summary>
public sealed partial class SubsystemDependencyTests
{
    private static readonly string[] Subsystems =
        ["Arcade", "Audio", "Backdrop", "Climbing", "Events", "Flow", "Hazards", "House", "Player", "Ropes", "Shell", "Speedrun"];

    // Folder under src/Manoir.Game ("" for the files at its root), then the namespace it must not name.
    public static TheoryData<string, string> OneWay()
    {
        var data = new TheoryData<string, string>
        {
            { "climbing", "House" },
            { "hazards", "Events" },
        };
        foreach (var subsystem in Subsystems)
        {
            data.Add("", subsystem);
            if (subsystem != "Flow") data.Add("flow", subsystem);   // flow is what the others build on: it uses none of them
            if (subsystem is not ("Shell" or "Flow")) data.Add(subsystem.ToLowerInvariant(), "Shell");   // the shell sits on top: nothing uses it
        }
        return data;
    }

    [Fact]
    public void The_table_knows_every_folder_of_the_game()
    {
        var folders = Directory.GetDirectories(Path.Combine(Path.GetDirectoryName(Games.ContentRoot)!, "src", "Manoir.Game"))
            .Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).Select(f => char.ToUpperInvariant(f![0]) + f[1..]).Order().ToArray();
        Assert.Equal(Subsystems.Order().ToArray(), folders);
    }

    [Theory]
    [MemberData(nameof(OneWay))]
    public void A_folder_does_not_name_what_it_must_not_use(string folder, string subsystem)
    {
        var root = Path.Combine(Path.GetDirectoryName(Games.ContentRoot)!, "src", "Manoir.Game", folder);
        var files = Directory.EnumerateFiles(root, "*.cs", folder.Length == 0 ? SearchOption.TopDirectoryOnly : SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(files);
        var named = new Regex($@"using\s+Manoir\.Game\.{subsystem}\s*;|(?<![\w.])(?:Manoir\.Game\.)?{subsystem}\.[A-Z]");
        var offenders = files.Where(f => named.IsMatch(Code(File.ReadAllText(f)))).Select(Path.GetFileName).ToList();
        Assert.Empty(offenders);
    }

    /// <summary>The text with its string literals emptied and its comments taken out.</summary>
    private static string Code(string text) => Comment().Replace(StringLiteral().Replace(text, "\"\""), "");

    [GeneratedRegex(@"\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comment();
}
