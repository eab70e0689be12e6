/*
 * Checks the pages in docs/ against the code and content they describe: the physics layer names,
 * the command-line options and the template names. Each test cuts names out of Markdown with a
 * generated regex and compares them with a live source, which is LayerNames, the output of --help
 * or the files in content/templates. The wording and headings of the pages therefore act as
 * markers, and rewording them can break a test.
 */
using System.Text.RegularExpressions;
using Manoir.Platform.Content;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Docs;

/// <summary>
/// What docs/ states as a fact of the code, checked against the code: the layers, the command
/// line's options and the templates the pages name. A change to one without the other fails here.
/// </summary>
public sealed partial class DocFactsTests
{
    private static string Repository() =>
        Path.GetDirectoryName(ContentRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content/ not found"))!;

    private static string Page(string name) => File.ReadAllText(Path.Combine(Repository(), "docs", name));

    [Fact]
    public void The_layers_docs_content_lists_are_the_games_in_order()
    {
        // The text between this heading and the next "## " one; without the heading, the index [1]
        // throws.
        var section = Page("content.md").Split("## Physics layers")[1].Split("\n## ")[0];
        // Names in backticks after the first "unless" are not counted as layers.
        var first = section.Split("unless")[0];
        var listed = Backticked().Matches(first).Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(LayerNames.DefaultNames, listed);
    }

    [Fact]
    public void The_command_line_page_names_every_option_of_the_help_and_no_other()
    {
        var help = ProgramRun.Start("--help").Output;
        var options = help.Select(l => OptionInHelp().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value)
            .Where(o => o is not ("--help" or "--version")).Order().ToArray();
        var table = Page("command-line.md").Split('\n').TakeWhile(l => !l.StartsWith("The user data folder", StringComparison.Ordinal));
        // A page may repeat an option, hence Distinct; the help side has none, so an option listed
        // twice there fails the comparison.
        var documented = table.SelectMany(l => OptionInTable().Matches(l).Select(m => m.Groups[1].Value))
            .Where(o => o is not ("--help" or "--version")).Distinct().Order().ToArray();
        // Two empty lists would compare equal, so a regex that stopped matching the help has to
        // fail here.
        Assert.NotEmpty(options);
        Assert.Equal(options, documented);
    }

    [Fact]
    public void Every_template_the_pages_place_exists_unless_it_is_called_an_example()
    {
        var templates = Path.Combine(Repository(), "content", "templates");
        var missing = new List<string>();
        foreach (var page in Directory.GetFiles(Path.Combine(Repository(), "docs"), "*.md"))
        {
            foreach (var (line, n) in File.ReadAllLines(page).Select((l, i) => (l, i + 1)))
            {
                var m = TemplateLine().Match(line);
                if (!m.Success || line.Contains("an example name", StringComparison.Ordinal)) continue;
                if (!File.Exists(Path.Combine(templates, m.Groups[1].Value + ".yaml"))) missing.Add($"{Path.GetFileName(page)}:{n}: {m.Groups[1].Value}");
            }
        }
        Assert.Empty(missing);
    }

    [GeneratedRegex("`([A-Za-z]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"^\s+(--[a-z-]+)")]
    private static partial Regex OptionInHelp();

    /// <summary>
    /// No closing backtick is asked for, so an option written with its value inside the backticks
    /// still matches.
    /// </summary>
    [GeneratedRegex(@"`(--[a-z-]+)")]
    private static partial Regex OptionInTable();

    [GeneratedRegex(@"^\s*-?\s*template:\s*([A-Za-z]\w*)")]
    private static partial Regex TemplateLine();
}
