/*
 * Checks UserDataFolder.MoveOldFolder with real files in a temporary home folder. xUnit makes a
 * new instance for each test, so each starts with neither the old nor the new folder and builds
 * what it needs, the old one through WriteOld. Dispose then deletes the whole home, whichever
 * folder the data ended in.
 */
using Manoir.Platform.Storage;

namespace Manoir.Platform.Tests.Storage;

/// <summary>The data folder of earlier versions moved to the new place once, losing nothing.</summary>
public sealed class UserDataFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("manoir-home").FullName;

    public void Dispose() => Directory.Delete(_home, true);

    private string Old => Path.Combine(_home, ".local", "share", "manoir");

    private string New => Path.Combine(_home, "Library", "Application Support", "Manoir");

    private void WriteOld()
    {
        Directory.CreateDirectory(Path.Combine(Old, "saves"));
        File.WriteAllText(Path.Combine(Old, "prefs.json"), "{\"muted\": 1}");
        File.WriteAllText(Path.Combine(Old, "saves", "slot1.json"), "{}");
    }

    [Fact]
    public void The_old_folder_alone_is_moved_with_everything_in_it()
    {
        WriteOld();
        // Nothing has made Library/Application Support yet, so the call has to create the parents
        // of the new folder too.
        UserDataFolder.MoveOldFolder(Old, New);
        Assert.Equal("{\"muted\": 1}", File.ReadAllText(Path.Combine(New, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(New, "saves", "slot1.json")));
        Assert.False(Directory.Exists(Old));
    }

    [Fact]
    public void A_new_folder_that_exists_is_kept_and_the_old_one_left_alone()
    {
        WriteOld();
        // The differing muted values, 0 here and 1 in the old file, show which prefs.json
        // survived.
        Directory.CreateDirectory(New);
        File.WriteAllText(Path.Combine(New, "prefs.json"), "{\"muted\": 0}");
        UserDataFolder.MoveOldFolder(Old, New);
        Assert.Equal("{\"muted\": 0}", File.ReadAllText(Path.Combine(New, "prefs.json")));
        Assert.Equal("{\"muted\": 1}", File.ReadAllText(Path.Combine(Old, "prefs.json")));
    }

    [Fact]
    public void Without_an_old_folder_nothing_is_made()
    {
        UserDataFolder.MoveOldFolder(Old, New);
        Assert.False(Directory.Exists(New));
    }
}
