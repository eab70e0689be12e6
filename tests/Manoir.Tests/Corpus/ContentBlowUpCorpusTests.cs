/*
 * Breaks a fresh copy of the content with a named fault, runs the program on it and reads the
 * error lines. Fault holds the recipes, built mainly from Write for new files and Edit for changes
 * to existing ones; CheckCases pairs each name with the message expected from --check-content. Two
 * more tests go through normal play and through a start without any content folder. The fan-out
 * faults would expand to a million objects or more, far over the limits their messages name.
 */
using System.Text;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Corpus;

/// <summary>
/// Content that would blow up if nothing stopped it, and faults the content check must not miss:
/// each put into a copy of the real content, each ending with exit 1 and a message that names the
/// file (and the line where there is one). Nothing here may hang or crash.
/// </summary>
public sealed class ContentBlowUpCorpusTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-corpus-blowup").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Makes the folders on the way and replaces a file that is already there.
    /// </summary>
    private static void Write(string content, string file, string text)
    {
        var path = Path.Combine(content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The file must exist already, so a fault aimed at a renamed file fails here and not later as
    /// a missing message.
    /// </summary>
    private static void Edit(string content, string file, Func<string, string> change)
    {
        var path = Path.Combine(content, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    /// <summary>
    /// Changes the first occurrence and fails when there is none, so that a change in the real
    /// content cannot turn a fault into an untouched copy.
    /// </summary>
    private static string ReplaceOnce(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' not in the file");
        return text[..at] + to + text[(at + from.Length)..];
    }

    private static string Template(string name, string children) =>
        $"template: {name}\nobject:\n  name: {name}\n  children:\n{children}";

    /// <summary>Puts the named fault into <paramref name="content"/>.</summary>
    private static void Fault(string content, string fault)
    {
        switch (fault)
        {
            case "template-includes-itself":
                Write(content, "templates/Loop.yaml", Template("Loop", "    - template: Loop\n"));
                break;
            case "templates-A-B-A":
                Write(content, "templates/CycleA.yaml", Template("CycleA", "    - template: CycleB\n"));
                // The cycle passes through an inner object, so looking only at a template's direct
                // children would not find it.
                Write(content, "templates/CycleB.yaml", Template("CycleB", "    - name: inner\n      children:\n        - template: CycleA\n"));
                break;
            case "ten-children-seven-levels":
                // The innermost template holds one collider; each of Fan1 to Fan7 holds ten of the
                // one below. Fan7 would thus expand to 10^7 copies of Fan0, and Fan5 with its
                // 100,000 is already over the limit of 50000 objects.
                Write(content, "templates/Fan0.yaml", "template: Fan0\nobject:\n  name: Fan0\n  components:\n    - type: BoxCollider\n");
                for (var level = 1; level <= 7; level++)
                    Write(content, $"templates/Fan{level}.yaml", Template($"Fan{level}", string.Concat(Enumerable.Repeat($"    - template: Fan{level - 1}\n", 10))));
                break;
            case "include-fan-out":
                // Six levels of ten includes each: a million objects with a collider each if nothing stopped it.
                Write(content, "scenes/demo/fan.yaml", "objects:\n" + string.Concat(Enumerable.Repeat("  - include: scenes/fan/l1.yaml\n", 10)));
                for (var level = 1; level < 6; level++)
                    Write(content, $"scenes/fan/l{level}.yaml", "objects:\n" + string.Concat(Enumerable.Repeat($"  - include: scenes/fan/l{level + 1}.yaml\n", 10)));
                // Only l6 holds an object. Ten includes in fan.yaml and ten in each of l1 to l5
                // would give 10^6 of them; the limit of 2000 files read for one scene is expected
                // to stop this.
                Write(content, "scenes/fan/l6.yaml", "objects:\n  - name: box\n    components:\n      - type: BoxCollider\n");
                break;
            case "zero-collider":
                // Tries a zero and a negative side at once; the expected message repeats both.
                Edit(content, "templates/Gem.yaml", t => ReplaceOnce(t, "Size: [0.8, 0.8]", "Size: [0, -1]"));
                break;
            case "missing-sprite":
                Edit(content, "templates/Gem.yaml", t => ReplaceOnce(t, "sprite: sprites/props.png#gem_0", "sprite: sprites/nothere.png#x"));
                break;
            case "sidecar-trailing-document":
                // The added text opens a second YAML document that is broken. The first one is
                // left as it was, so a reader that stops after it would see no fault; the two
                // cases below do the same to other kinds of file.
                Edit(content, "sprites/hero.yaml", t => t + "\n---\n: : :\n");
                break;
            case "build-trailing-document":
                Edit(content, "build.yaml", t => t + "\n---\n: : :\n");
                break;
            case "animator-trailing-document":
                Edit(content, "animators/butler.yaml", t => t + "\n---\n: : :\n");
                break;
            case "button-presses-itself":
                // The click now presses the button it belongs to, so following it would recurse
                // without end.
                Edit(content, "scenes/house.yaml", t => ReplaceOnce(t, "- { target: PauseControl, component: Pause, method: PauseAppear }",
                    "- { target: Canvas/PauseButton, component: UiButton, method: Press }"));
                break;
            case "physics-unreadable":
                // 0xFF cannot occur in UTF-8, so decoding fails on the first byte, before any YAML
                // is looked at.
                File.WriteAllBytes(Path.Combine(content, "settings", "physics.yaml"), [0xFF, 0xFE, 0x00]);
                break;
            case "fonts-missing":
                Directory.Delete(Path.Combine(content, "fonts"), true);
                break;
            case "build-missing":
                File.Delete(Path.Combine(content, "build.yaml"));
                break;
            case "build-a-folder":
                File.Delete(Path.Combine(content, "build.yaml"));
                // The file has to be deleted first, as a folder cannot take the name of an
                // existing file.
                Directory.CreateDirectory(Path.Combine(content, "build.yaml"));
                break;
            default:
                // A misspelt name must not leave the content whole and the test without a fault.
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Each message is a fragment matched anywhere in a line. The cycle messages give the whole
    /// chain, as in CycleA -&gt; CycleB -&gt; CycleA, and the two fan-out faults have a second
    /// fragment checked in the test itself.
    /// </summary>
    public static TheoryData<string, string> CheckCases => new()
    {
        { "template-includes-itself", "templates/Loop.yaml:5: object 'Loop/?': template 'Loop' is made of itself: Loop -> Loop" },
        { "templates-A-B-A", "templates/CycleB.yaml:7: object 'CycleB/inner/?': template 'CycleA' is made of itself: CycleA -> CycleB -> CycleA" },
        { "ten-children-seven-levels", "objects in one scene or template (templates and includes expanded)" },
        { "include-fan-out", "include 'scenes/fan/l" },
        { "zero-collider", "templates/Gem.yaml: object 'Gem': BoxCollider: box size (0, -1) must be positive and finite" },
        { "missing-sprite", "object 'Gem': SpriteRenderer.sprite: Asset sprites/nothere.png#x is missing; a placeholder stands in for it." },
        { "sidecar-trailing-document", "Asset sprites/hero.png has a broken sidecar: sprites/hero.yaml:" },
        { "build-trailing-document", "error: build.yaml:" },
        { "animator-trailing-document", "Animator.controller: Asset animators/butler.yaml cannot be read: line " },
        { "button-presses-itself", "scenes/house.yaml: button 'Canvas/PauseButton': its onClick presses buttons that lead back to it (Canvas/PauseButton -> Canvas/PauseButton)" },
        { "physics-unreadable", "error: settings/physics.yaml: cannot be read (it is not UTF-8 text" },
        { "fonts-missing", "error: Asset fonts/manoir.fnt is missing" },
        { "build-missing", "which holds no scene list (" },
        { "build-a-folder", "build.yaml: it is a folder); the content folder found elsewhere is used." },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void The_content_check_reports_the_fault_naming_its_file_and_fails(string fault, string message)
    {
        var content = ContentCopy.Make(_dir);
        Fault(content, fault);
        var run = ProgramRun.Start(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content }, "--check-content");
        Assert.True(run.Errors.Any(l => l.Contains(message, StringComparison.Ordinal)), $"'{message}' not among:\n{string.Join('\n', run.Errors)}");
        Assert.Equal(1, run.ExitCode);
        // "   at " starts the lines of a .NET stack trace, so a crash is caught even when the
        // message and the exit code match.
        Assert.DoesNotContain(run.Errors, l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
        if (fault == "include-fan-out") Assert.Contains(run.Errors, l => l.Contains("more than 2000 files are read for one scene", StringComparison.Ordinal));
        // Both conditions apply to the same line: the limit must be reported against a Fan
        // template, not against some other file.
        if (fault == "ten-children-seven-levels") Assert.Contains(run.Errors, l => l.StartsWith("error: templates/Fan", StringComparison.Ordinal) && l.Contains("more than 50000 objects", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same kinds of fault met in play, by way of the Gem template, which the house scene uses.
    /// </summary>
    [Theory]
    [InlineData("Gem", "error: The scene 'house' cannot be loaded: templates/Gem.yaml:", "template 'Gem' is made of itself: Gem -> Gem")]
    [InlineData("ManyGems", "error: The scene 'house' cannot be loaded: ", "more than 50000 objects in one scene or template")]
    public void Play_stops_at_the_load_with_the_fault_named_not_with_a_crash(string fault, string start, string problem)
    {
        var content = ContentCopy.Make(_dir);
        if (fault == "Gem")
        {
            // Appended at two spaces, so it becomes part of the template's object; this relies on
            // Gem.yaml ending within that object, with a line end and without children of its own.
            Edit(content, "templates/Gem.yaml", t => t + "  children:\n    - template: Gem\n");
        }
        else
        {
            Fault(content, "ten-children-seven-levels");
            // Fault only adds the Fan files; the house scene reaches them because Gem gets Fan7 as
            // a child.
            Edit(content, "templates/Gem.yaml", t => t + "  children:\n    - template: Fan7\n");
        }
        var run = ProgramRun.Start(new Dictionary<string, string> { ["MANOIR_CONTENT"] = content },
            "--headless", "--scene", "house", "--frames", "5", "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.Errors, l => l.StartsWith(start, StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal));
        Assert.DoesNotContain(run.Errors, l => l.Contains("Object reference not set", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_content_folder_the_game_says_so_and_where_it_looked()
    {
        // A copy of the program outside the checkout, started outside it: no content folder anywhere above.
        var program = Path.Combine(_dir, "program");
        Directory.CreateDirectory(program);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            // The prefix test leaves out the content folder and anything else at the top whose
            // name starts with content.
            if (relative.StartsWith("content", StringComparison.Ordinal)) continue;
            var target = Path.Combine(program, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Set for the run, so that a value from the surrounding environment cannot point it to a
        // real content folder.
        var environment = new Dictionary<string, string> { ["MANOIR_CONTENT"] = "" };
        foreach (var args in new[] { new[] { "--headless", "--scene", "house", "--frames", "2" }, new[] { "--check-content" } })
        {
            // _dir is the folder that the message must name as the start of the upward search,
            // while the program itself lies one level below, in a folder without content beside
            // it.
            var run = ProgramRun.StartCopy(Path.Combine(program, "Manoir.dll"), _dir, environment, args);
            Assert.Equal(1, run.ExitCode);
            var error = Assert.Single(run.Errors, l => l.StartsWith("error: The content folder was not found", StringComparison.Ordinal));
            Assert.Contains($"beside the program ({Path.Combine(program, "content")})", error);
            Assert.Contains($"in {_dir} and the folders above it", error);
            // The missing folder is reported by itself; the scene name house must not be blamed as
            // well.
            Assert.DoesNotContain(run.Errors, l => l.Contains("is neither a build index", StringComparison.Ordinal));
        }
    }
}
