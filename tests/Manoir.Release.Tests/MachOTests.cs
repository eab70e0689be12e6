/*
 * Checks MachO.MinimumSystem in both its forms: on the bytes of one file, where a version or null
 * comes back, and on a folder, where the highest version among its binaries is wanted.
 * MachOFixture builds the binaries, so no real program is needed.
 */
namespace Manoir.Release.Tests;

/// <summary>The minimum macOS version read from the bundle's binaries, which Info.plist claims.</summary>
public sealed class MachOTests
{
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "build-version command", MachOFixture.Thin(15, 0), "15.0" },
        { "older minimum-version command", MachOFixture.Thin(10, 13, oldCommand: true), "10.13" },
        { "universal: the newer slice", MachOFixture.Universal(MachOFixture.Thin(11, 0), MachOFixture.Thin(14, 2)), "14.2" },
        { "not a binary", "scenes: []"u8.ToArray(), null },
        { "a Java class (the universal magic, then a version)", [0xCA, 0xFE, 0xBA, 0xBE, 0, 0, 0, 61, 1, 2, 3, 4], null },
        { "a truncated header", MachOFixture.Thin(15, 0)[..20], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_binary_names_its_minimum_system(string what, byte[] file, string? expected)
    {
        var found = MachO.MinimumSystem(file);
        // Null on both sides is a match: it stands for a file that gives no version. The case's
        // name goes into the message to show which row failed.
        Assert.True(expected == (found == null ? null : MachO.PlistText(found)), $"{what}: {found}");
    }

    [Fact]
    public void A_folder_needs_the_newest_minimum_of_its_binaries()
    {
        var dir = Directory.CreateTempSubdirectory("manoir-macho").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "Manoir"), MachOFixture.Thin(12, 0));
            Directory.CreateDirectory(Path.Combine(dir, "lib"));
            File.WriteAllBytes(Path.Combine(dir, "lib", "libraylib.dylib"), MachOFixture.Thin(15, 0));
            File.WriteAllText(Path.Combine(dir, "build.yaml"), "scenes: []");
            // 15.0 lies one folder down and 12.0 at the top, so the search must go into
            // subfolders. Version(15, 0) would not equal this one: its unset build part counts as
            // -1, not 0.
            Assert.Equal(new Version(15, 0, 0), MachO.MinimumSystem(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
