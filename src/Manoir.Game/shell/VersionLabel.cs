using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Shell;

/// <summary>Writes the game's version ("v" and the version string) into its object's UI text.</summary>
public sealed class VersionLabel : Behaviour
{
    protected override void OnStart()
    {
        var label = GetComponent<UiText>();
        if (label != null) label.text = "v" + App.Version;
    }
}
