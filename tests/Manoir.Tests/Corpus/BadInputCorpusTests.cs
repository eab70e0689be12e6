/*
 * Drives the program once per row of a table and compares one error line and the exit code.
 * Prepare turns the row's input into a path, Split and the {file} and {dir} replacements turn its
 * argument text into a list, and ProgramRun starts the program. The input's prefix steers this:
 * generated/ is made on the spot, an absolute path or an empty text is passed on as it is, and the
 * others are copied from the corpus. Preference cases and those with a FIFO or folder also have
 * their file checked after the run.
 */
using System.Diagnostics;
using Manoir.Platform.Storage;
using Manoir.Tests.Probe;

namespace Manoir.Tests.Corpus;

/// <summary>
/// The program run on every bad input of the corpus (the files beside this one) and on generated
/// ones: each case ends with its exit code and a message that names the file, and nothing hangs.
/// In the arguments, {file} is the case's file (a fresh copy in a temporary folder), {dir} that folder.
/// </summary>
public sealed class BadInputCorpusTests : IDisposable
{
    /// <summary>
    /// New for each case, because xUnit makes an instance per case; files of the same name from
    /// different rows therefore do not collide.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-corpus").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The corpus beside the test assembly. It is only read: cases work on copies in _dir.
    /// </summary>
    private static string CorpusDir => Path.Combine(AppContext.BaseDirectory, "Corpus");

    /// <summary>
    /// A bounded run whose preferences file lies in the case's own folder, so that the preferences
    /// of whoever runs the tests play no part.
    /// </summary>
    private const string Headless = "--headless --frames 2 --prefs {dir}/prefs.json";

    /// <summary>
    /// Each row holds the input, the arguments, the exit code and a part of one error line. 1 is
    /// expected where the program refuses its input, 0 where it warns and goes on, as with broken
    /// preferences or an asset path it cannot use. FIFOs, /dev/zero and /dev/urandom need the kind
    /// of file looked at before reading: a FIFO would block and these devices have no end. {file}
    /// is replaced in arguments and message, {dir} in the arguments only.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // Scenes: a load error naming the file and the line; nothing of the scene runs.
        { "scenes/broken-yaml.yaml", Headless + " --scene {file}", 1, "{file}:4: broken YAML" },
        { "scenes/tab-indent.yaml", Headless + " --scene {file}", 1, "{file}:2: broken YAML" },
        { "scenes/unknown-key.yaml", Headless + " --scene {file}", 1, "{file}:3: object 'a': unknown key 'colour'" },
        { "scenes/unknown-type.yaml", Headless + " --scene {file}", 1, "{file}:4: object 'a': unknown component type 'System.IO.File'" },
        { "scenes/unknown-field.yaml", Headless + " --scene {file}", 1, "{file}:5: object 'a': FrameCounter has no field 'speedd'" },
        { "scenes/wrong-value.yaml", Headless + " --scene {file}", 1, "{file}:3: object 'a': position: 'one' is not a number" },
        { "scenes/bad-layer.yaml", Headless + " --scene {file}", 1, "{file}:3: object 'a': unknown layer 'Lava'" },
        { "scenes/no-name.yaml", Headless + " --scene {file}", 1, "{file}:2: object '?': the object has no name" },
        { "scenes/empty.yaml", Headless + " --scene {file}", 1, "{file}:1: the file is empty" },
        { "scenes/top-list.yaml", Headless + " --scene {file}", 1, "{file}:1: the file must hold a mapping at the top" },
        { "scenes/dangling.yaml", Headless + " --scene {file}", 1, "{file}:7: object 'hero/Hbody': Mort.PauseMenu: no object at 'Canvas/PauseMenu'" },
        { "scenes/missing-include.yaml", Headless + " --scene {file}", 1, "{file}:2: include 'scenes/rooms/none.yaml': the file is missing" },
        { "scenes/include-outside.yaml", Headless + " --scene {file}", 1, "{file}:2: include '../../etc/passwd': the file is not a plain path under content/" },
        { "scenes/missing-template.yaml", Headless + " --scene {file}", 1, "{file}:2: object '?': template 'NoSuchThing': the file is missing" },
        { "scenes/override-place.yaml", Headless + " --scene {file}", 1, "{file}:5: object 'Gem': 'place: 2' but the template has 1 BoxCollider" },
        { "scenes/override-twice.yaml", Headless + " --scene {file}", 1, "{file}:6: object 'Gem': this BoxCollider entry targets the same component" },
        { "scenes/invalid-utf8.yaml", Headless + " --scene {file}", 1, "{file}:2: the file cannot be read: it is not UTF-8 text" },
        { "scenes/deep-brackets.yaml", Headless + " --scene {file}", 1, "{file}:3: broken YAML: lists and mappings nest deeper than 100 levels" },
        { "generated/deep-children.yaml", Headless + " --scene {file}", 1, "{file}:2: broken YAML: lists and mappings nest deeper than 100 levels" },
        { "generated/huge.yaml", Headless + " --scene {file}", 1, "{file}: the file cannot be read: it is larger than 16 MB" },
        { "generated/fifo.yaml", Headless + " --scene {file}", 1, "{file}: the file cannot be read: it is not a regular file" },
        { "generated/folder.yaml", Headless + " --scene {file}", 1, "--scene '{file}' is neither a build index, a scene name" },
        { "/dev/zero", Headless + " --scene {file}", 1, "{file}: the file cannot be read: it is not a regular file" },
        { "/dev/urandom", Headless + " --scene {file}", 1, "{file}: the file cannot be read: it is not a regular file" },
        { "scenes/huge-collider.yaml", Headless + " --scene {file}", 1, "{file}:5: object 'a': BoxCollider.Size: 1e30 is beyond the world's range (-1000000 to 1000000)" },
        { "scenes/far-position.yaml", Headless + " --scene {file}", 1, "{file}:3: object 'a': position: 1e30 is beyond the world's range" },
        { "scenes/list-key.yaml", Headless + " --scene {file}", 1, "{file}:3: a key must be a plain name, not a list or a mapping" },
        { "scenes/trailing-document.yaml", Headless + " --scene {file}", 1, "{file}:4: broken YAML: the text cannot be read past this line" },
        // A path the file system cannot hold is refused like any path outside content/: a placeholder, the run goes on.
        { "scenes/nul-asset.yaml", Headless + " --scene {file}", 0, "{file}:5: object 'a': SpriteRenderer.sprite: Asset sprites/he\\x00ro.png#idle_0 is not a plain path under content/" },

        // Preferences: an unreadable file is set aside with one warning naming it and the run goes on;
        // what is not a regular file is an argument error and is left alone.
        { "prefs/invalid-utf8.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read (it is not UTF-8 text" },
        { "prefs/truncated.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read" },
        { "prefs/not-an-object.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read (the file does not hold a JSON object)" },
        { "prefs/nested.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read (the value of \"muted\" is neither an int nor a string)" },
        { "prefs/fraction.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read" },
        { "generated/huge-prefs.json", "--headless --frames 2 --prefs {file}", 0, "The preferences file {file} could not be read (it is larger than 1 MB" },
        { "generated/fifo-prefs.json", "--headless --frames 2 --prefs {file}", 1, "error: --prefs {file}: it is not a regular file" },
        { "generated/folder-prefs.json", "--headless --frames 2 --prefs {file}", 1, "error: --prefs {file}: it is a folder" },
        { "/dev/null", "--headless --frames 2 --prefs {file}", 1, "error: --prefs {file}: it is not a regular file" },
        { "/dev/full", "--headless --frames 2 --prefs {file}", 1, "error: --prefs {file}: it is not a regular file" },

        // Input scripts: the first bad line stops the run before its first frame.
        { "scripts/bad-key.txt", Headless + " --input {file}", 1, "{file}:2: 'Jmp' is not a key name" },
        { "scripts/bad-frame.txt", Headless + " --input {file}", 1, "{file}:2:" },
        { "scripts/bad-verb.txt", Headless + " --input {file}", 1, "{file}:1:" },
        { "scripts/invalid-utf8.txt", Headless + " --input {file}", 1, "{file}: the input script cannot be read: it is not UTF-8 text" },
        { "generated/huge-script.txt", Headless + " --input {file}", 1, "{file}: the input script cannot be read: it is larger than 16 MB" },
        { "generated/fifo-script.txt", Headless + " --input {file}", 1, "error: --input {file}: it is not a regular file" },
        { "/dev/zero", Headless + " --input {file}", 1, "error: --input {file}: it is not a regular file" },
        // A headless run without --frames lasts as long as its script: delays and waits are bounded.
        { "scripts/huge-wait.txt", "--headless --prefs {dir}/prefs.json --input {file}", 1, "{file}:2: +2147483648 frames is more than 36000 (ten minutes)" },
        { "scripts/huge-within.txt", "--headless --prefs {dir}/prefs.json --input {file}", 1, "{file}:2: '2147483647' is not a number of frames (1 to 36000)" },
        { "generated/many-includes.txt", "--headless --prefs {dir}/prefs.json --input {file}", 1, "the script holds more than 100000 commands (includes counted)" },
        // An include may name any file; one that is no script is named, its text never quoted.
        { "scripts/include-passwd.txt", Headless + " --input {file}", 1, "error: /etc/passwd:1: the included file is not an input script (its lines are not FRAME VERB ...)" },

        // Options that name no file at all.
        { "", Headless + " --map {file}", 1, "error: --map needs a file path" },
        { "", "--headless --frames 2 --prefs {file}", 1, "error: --prefs needs a file path" },
        { "", Headless + " --input {file}", 1, "error: --input needs a file path" },
        { "", Headless + " --scene {file}", 1, "error: --scene needs a build index, a scene name or a scene file" },
        { "generated/rooms-file.png", "--rooms {file}", 1, "error: --rooms {file}: it is a regular file; it must be a folder." },
        { "generated/rooms-file.png", "--rooms {file}/pictures", 1, "error: --rooms {file}/pictures: {file} is a regular file, so no folder can be made there." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_input_ends_with_its_exit_code_and_a_message_naming_the_file(string input, string args, int exitCode, string message)
    {
        var file = Prepare(input);
        // Split before the replacement, so a temporary path with spaces stays one argument and an
        // empty {file} becomes an empty argument instead of vanishing. The other way round,
        // "--scene {file}" with an empty input would lose its value and test a different command
        // line.
        var argv = Split(args).Select(a => a.Replace("{file}", file).Replace("{dir}", _dir)).ToArray();
        var run = ProgramRun.Start(argv);
        var expected = message.Replace("{file}", file);
        // The lines the program did write go into the message; this comes before the exit code,
        // which alone would say little about a failure.
        Assert.True(run.Errors.Any(l => l.Contains(expected, StringComparison.Ordinal)),
            $"'{expected}' not among:\n{string.Join('\n', run.Errors)}");
        Assert.Equal(exitCode, run.ExitCode);
        if (input.StartsWith("prefs/", StringComparison.Ordinal))
        {
            // Exactly one file named like truncated.json.unreadable-* must exist, holding the same
            // bytes as the corpus file, so the broken preferences were kept and not lost. The
            // oversized preferences file does not come through here, as its input starts with
            // generated/.
            var aside = Assert.Single(Directory.GetFiles(_dir, Path.GetFileName(file) + ".unreadable-*"));
            Assert.Equal(File.ReadAllBytes(Path.Combine(CorpusDir, input)), File.ReadAllBytes(aside));
        }
        // Matches the fifo and folder inputs alike: after the run the path must still be no
        // regular file, so the program did not put one in its place. A new generated input whose
        // name starts with f falls under this rule too.
        if (input.StartsWith("generated/f", StringComparison.Ordinal))
            Assert.NotEqual(FileKind.Regular, FileKinds.Of(file));
    }

    /// <summary>
    /// The counterpart to the table: a mark at the start is no fault, so the run must end with 0
    /// and write no error line.
    /// </summary>
    [Theory]
    [InlineData("scenes/bom.yaml", "--scene")]
    [InlineData("prefs/bom.json", "--prefs")]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_is(string input, string option)
    {
        var file = Prepare(input);
        var run = ProgramRun.Start("--headless", "--frames", "2", option, file);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        // Preferences that cannot be read are set aside under another name, so a file still under
        // its own name was accepted.
        Assert.True(File.Exists(file));
    }

    /// <summary>The case's file: a copy of a corpus file, a generated one, a path as it is, or an empty argument.</summary>
    private string Prepare(string input)
    {
        // Devices such as /dev/zero are used in place, since copying one would not give the same
        // kind of file; the empty text serves the rows where an option gets an empty value.
        if (input.Length == 0 || input.StartsWith('/')) return input;
        // Only the last part of the input's path is kept: scenes/bom.yaml becomes bom.yaml
        // directly in _dir.
        var file = Path.Combine(_dir, Path.GetFileName(input));
        var name = Path.GetFileName(input);
        // Corpus files are told apart first, then generated names by their prefix, then by the
        // full name. A generated name that matches no branch returns a path at which nothing was
        // made.
        if (!input.StartsWith("generated/", StringComparison.Ordinal))
        {
            File.Copy(Path.Combine(CorpusDir, input), file);
        }
        else if (name.StartsWith("fifo", StringComparison.Ordinal))
        {
            // Needs the mkfifo command; waiting for it makes sure it has finished before the
            // program starts.
            using var mkfifo = Process.Start("mkfifo", file)!;
            mkfifo.WaitForExit();
        }
        else if (name.StartsWith("folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(file);
        }
        else if (name.StartsWith("huge", StringComparison.Ordinal))
        {
            using var f = File.Create(file);
            // One byte over the limit for the kind of file: the small limit for .json, the content
            // limit for the rest. SetLength gives the file its size without writing the bytes one
            // by one, and the stream closes at the end of this block, before the program opens the
            // file.
            f.SetLength((name.EndsWith(".json", StringComparison.Ordinal) ? BoundedFile.SmallLimit : BoundedFile.ContentLimit) + 1);
        }
        else if (name == "many-includes.txt")
        {
            // Eight levels of ten includes each: 10^8 presses if nothing stopped it.
            for (var level = 1; level <= 8; level++)
                File.WriteAllText(Path.Combine(_dir, $"level{level}.txt"), level == 8 ? "+1 press Space\n" : string.Concat(Enumerable.Repeat($"include level{level + 1}.txt\n", 10)));
            // level1 to level7 hold ten includes each and level8 a single press, so the full
            // script would be 10^7 presses, against a limit of 100000 commands. The level files
            // lie beside this one, so their bare names are enough.
            File.WriteAllText(file, "include level1.txt\n");
        }
        else if (name == "rooms-file.png")
        {
            // Serves both --rooms cases: the path itself is a file, and {file}/pictures has a file
            // where a folder is needed.
            File.WriteAllText(file, "not a folder");
        }
        else if (name == "deep-children.yaml")
        {
            // Each of the 20,000 repeats opens a mapping and a list, so the text nests more than
            // 40,000 levels against a limit of 100. The brackets are closed in balance, which
            // leaves the depth as the fault, and they stand on the second line, the one the
            // expected message names.
            File.WriteAllText(file, "objects:\n  - " + string.Concat(Enumerable.Repeat("{name: n, children: [", 20_000)) + string.Concat(Enumerable.Repeat("]}", 20_000)) + "\n");
        }
        return file;
    }

    /// <summary>Splits on spaces, keeping "{file}" one argument even when it is empty.</summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
