/*
 * Puts obstacles where the atomic writer works and checks what is left on disk afterwards. Two
 * temporary folders are used: one holds the target and must end up with nothing but the expected
 * entries, the other holds files that links point to and must stay unchanged. The tests cover the
 * temporary name, the target name, a write callback that throws, and setting a file aside. Cases
 * that need links or FIFOs return early on Windows.
 */
using System.Diagnostics;
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

/// <summary>The writer of the player's files against what may lie at its names: links, FIFOs, a write cut short.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("manoir-atomic").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("manoir-outside").FullName;

    private string Target => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits for it to exit, so the FIFO is in place before
    /// the caller goes on.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("link to nothing")]
    [InlineData("fifo")]
    [InlineData("regular leftover")]
    public void Whatever_lies_at_the_temporary_name_is_never_followed_or_opened(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var outsideFile = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(outsideFile, "keep me");
        // The same name is handed to Write as its third argument below, so the obstacle lies
        // exactly where the writer wants its temporary file.
        var temp = $"{Target}.tmp-{Environment.ProcessId}-1";
        switch (what)
        {
            case "link to a file outside": File.CreateSymbolicLink(temp, outsideFile); break;
            case "link to nothing": File.CreateSymbolicLink(temp, Path.Combine(_outside, "new.txt")); break;
            case "fifo": MakeFifo(temp); break;
            default: File.WriteAllText(temp, "half"); break;
        }

        AtomicFile.Write(Target, stream => stream.Write("{}\n"u8), temp);

        Assert.Equal("{}\n", File.ReadAllText(Target));
        // Renaming a planted link onto the target would leave a link here, so both the link target
        // and the file kind are checked.
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal(FileKind.Regular, FileKinds.Of(Target));
        Assert.Equal("keep me", File.ReadAllText(outsideFile));
        // Opening the dangling link for writing would have created this file in the outside
        // folder.
        Assert.False(File.Exists(Path.Combine(_outside, "new.txt")));
        // The target is the only entry left, so the obstacle itself is gone as well as the
        // writer's own temporary file.
        Assert.Equal(new[] { Target }, Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_link_at_the_file_itself_is_replaced_by_the_file_and_what_it_pointed_at_is_left()
    {
        if (OperatingSystem.IsWindows()) return;
        var outsideFile = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(outsideFile, "keep me");
        File.CreateSymbolicLink(Target, outsideFile);
        // An ordinary write to this path would follow the link and overwrite victim.txt; the
        // writer has to replace the link itself.
        AtomicFile.Write(Target, "new"u8.ToArray());
        Assert.Equal("keep me", File.ReadAllText(outsideFile));
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary()
    {
        File.WriteAllText(Target, "old");
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write("new and lon"u8);
            // Flushing pushes the partial text out before the exception, so the failure comes
            // after real output and not just after buffering.
            stream.Flush();
            throw new IOException("No space left on device");
        }));
        Assert.Equal("No space left on device", e.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(new[] { Target }, Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_write_to_a_full_device_fails_and_leaves_no_temporary()
    {
        // The device exists on Linux but not on every system; without it the test has nothing to
        // run against.
        if (!File.Exists("/dev/full")) return;
        File.WriteAllText(Target, "old");
        // The bytes go to a full device first, as on a full disk, then nothing is renamed.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write("new"u8);
            full.Write(new byte[4096]);
            // The stream may still hold the bytes in its buffer after Write, so the flush makes
            // the device's error surface inside the callback.
            full.Flush();
        }));
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(new[] { Target }, Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_FIFO_at_the_file_is_refused_and_stays()
    {
        if (OperatingSystem.IsWindows()) return;
        MakeFifo(Target);
        // Unlike a link, a FIFO at the target is not replaced: the write throws, and the kind read
        // afterwards shows that the FIFO is still there.
        var e = Assert.Throws<FileRefusedException>(() => AtomicFile.Write(Target, "{}"u8.ToArray()));
        Assert.Contains("not a regular file", e.Message);
        Assert.Equal(FileKind.Special, FileKinds.Of(Target));
    }

    [Fact]
    public void A_file_set_aside_keeps_its_bytes_under_a_new_name_each_time()
    {
        File.WriteAllText(Target, "first");
        var one = AtomicFile.SetAside(Target, out _)!;
        File.WriteAllText(Target, "second");
        // The second call follows at once with the first copy still in the folder, so the new name
        // has to differ from it or the bytes of "first" would be lost.
        var two = AtomicFile.SetAside(Target, out var failure)!;
        Assert.Null(failure);
        Assert.NotEqual(one, two);
        Assert.Equal(("first", "second"), (File.ReadAllText(one), File.ReadAllText(two)));
        Assert.False(File.Exists(Target));
        Assert.StartsWith(Target + ".unreadable-", one);
    }
}
