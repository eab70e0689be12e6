/*
 * Feeds hostile or damaged files to the scene loader and checks how the load is refused. Each test
 * writes its file into a temporary folder of its own and most hand the path to LoadFails, which
 * loads it in a fresh headless game and returns the error for a closer look at line and message.
 * The byte order mark case is the one load here that has to succeed.
 */
using System.Diagnostics;
using System.Text;
using Manoir.Platform.Content;
using Manoir.Platform.Headless;
using Manoir.Platform.Storage;
using Manoir.Tests.Shared;

namespace Manoir.Platform.Tests.Content;

/// <summary>Scene files no designer would write on purpose: deep nesting, odd bytes, huge or special files. Each is a load error naming the file, never a crash.</summary>
public sealed class BadSceneFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-bad-scenes").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static ContentException LoadFails(string path)
    {
        // A new game for each load means LastError and LastFailure can only come from this file.
        using var h = HeadlessGame.Create();
        Assert.False(h.Game.Scenes.LoadFile(path));
        var error = h.Game.Scenes.LastError!;
        Assert.Equal(path, error.File);
        Assert.Equal(error.Message, h.Game.Scenes.LastFailure);
        return error;
    }

    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "50,000 nested brackets in a position", "objects:\n  - name: a\n    position: " + new string('[', 50_000) + new string(']', 50_000) + "\n", 3, "nest deeper than 100 levels" },
        { "children 20,000 deep", "objects:\n  - " + string.Concat(Enumerable.Repeat("{name: n, children: [", 20_000)) + string.Concat(Enumerable.Repeat("]}", 20_000)) + "\n", 2, "nest deeper than 100 levels" },
        { "a mapping as deep as allowed is read", "objects:\n  - name: a\n    position: " + new string('[', 96) + "0" + new string(']', 96) + "\n", 3, "expected" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Deep_nesting_is_a_load_error_at_its_line(string what, string yaml, int line, string problem)
    {
        var e = LoadFails(Write("deep.yaml", Encoding.UTF8.GetBytes(yaml)));
        Assert.True(e.Line == line, $"{what}: line {e.Line}, {e.Message}");
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Bytes_that_are_not_UTF_8_are_a_load_error_and_a_byte_order_mark_is_read()
    {
        // The byte 0xFF occurs nowhere in valid UTF-8, so the file fails on its encoding before
        // its YAML can matter.
        var bad = Write("bad.yaml", "objects:\n  - name: "u8.ToArray().Append((byte)0xFF).Append((byte)'\n').ToArray());
        Assert.Contains("not UTF-8 text", LoadFails(bad).Message);

        // EF BB BF is the UTF-8 byte order mark. The name takes two bytes in UTF-8, so finding the
        // object by it also shows that the text was decoded correctly.
        var bom = Write("bom.yaml", new byte[] { 0xEF, 0xBB, 0xBF }.Concat("objects:\n  - name: é\n"u8.ToArray()).ToArray());
        using var h = HeadlessGame.Create();
        Assert.True(h.Game.Scenes.LoadFile(bom), h.Game.Scenes.LastError?.Message);
        h.Step();
        Assert.NotNull(h.Scene.Find("é"));
    }

    [Fact]
    public void A_scene_larger_than_the_limit_is_refused_before_it_is_parsed()
    {
        var path = Path.Combine(_dir, "huge.yaml");
        // SetLength gives the file its size, one byte over the limit, without building the content
        // in memory. The message asserted below is about size, not about YAML.
        using (var f = File.Create(path)) f.SetLength(BoundedFile.ContentLimit + 1);
        Assert.Contains("larger than 16 MB", LoadFails(path).Message);
    }

    [UnixFact]
    public async Task Devices_FIFOs_and_folders_are_refused_without_being_opened()
    {
        var fifo = Path.Combine(_dir, "pipe.yaml");
        // The load must meet an existing pipe, so the test waits for mkfifo to finish.
        using (var mkfifo = Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "folder.yaml")).FullName;
        foreach (var path in new[] { "/dev/zero", "/dev/urandom", fifo, folder })
        {
            // A load that opens the FIFO blocks for ever: the guard turns that into a failure.
            var load = Task.Run(() => LoadFails(path));
            // WhenAny returns whichever task ends first; if the delay wins, the comparison is
            // false and the path is named. Awaiting the load afterwards brings out an assertion
            // that failed inside it.
            Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))) == load, $"{path}: the load blocked");
            Assert.Contains(path == folder ? "it is a folder" : "not a regular file", (await load).Message);
        }
    }
}
