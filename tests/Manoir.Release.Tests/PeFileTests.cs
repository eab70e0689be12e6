/*
 * Feeds PeFile.Read with programs built by PeFixture and compares the subsystem and icon sizes it
 * returns; bytes that are no program must raise ReleaseException.
 */
namespace Manoir.Release.Tests;

/// <summary>What the release reads back from the Windows program: windowed or console, and its icon's sizes.</summary>
public sealed class PeFileTests
{
    [Fact]
    public void A_windowed_program_with_an_icon_shows_its_subsystem_and_every_size_the_group_lists()
    {
        // 256 does not fit the group's one-byte width and is stored as 0, so the reader has to
        // turn it back.
        var pe = PeFile.Read(PeFixture.Program(PeFile.WindowsGui, 16, 32, 48, 256));
        Assert.Equal(PeFile.WindowsGui, pe.Subsystem);
        Assert.Equal([16, 32, 48, 256], pe.IconSizes);
    }

    [Fact]
    public void A_console_program_without_an_icon_shows_so()
    {
        var pe = PeFile.Read(PeFixture.Program(PeFile.WindowsConsole));
        Assert.Equal(PeFile.WindowsConsole, pe.Subsystem);
        Assert.Empty(pe.IconSizes);
    }

    [Fact]
    public void A_file_that_is_no_program_is_refused()
    {
        Assert.Throws<ReleaseException>(() => PeFile.Read(new byte[256]));
        var noPe = PeFixture.Program(PeFile.WindowsGui);
        // Spoils only the signature; MZ and the header's offset stay right, so the signature
        // itself must be checked.
        noPe[0x40] = (byte)'X';
        Assert.Throws<ReleaseException>(() => PeFile.Read(noPe));
    }
}
