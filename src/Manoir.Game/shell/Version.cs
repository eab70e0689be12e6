using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>Records, once, the version the game was first run with.</summary>
public sealed class Version : Behaviour
{
    public const string Key = "FirstDownloadVersion";

    protected override void OnStart()
    {
        if (!Prefs.HasKey(Key)) Prefs.SetString(Key, App.Version);
    }
}
