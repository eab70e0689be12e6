/*
 * Hands each of the listed shell behaviours to the given component registry by its type, as the
 * shell's share of the partial GameComponents class.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    private static void RegisterShell(ComponentRegistry registry)
    {
        registry.Register<Shell.LoadingScreenControl>();
        registry.Register<Shell.TargetFrameRate>();
        registry.Register<Shell.HouseLighting>();
        registry.Register<Shell.ScreenFade>();
        registry.Register<Shell.ControlsHelp>();
        registry.Register<Shell.CamAutoScale>();
        registry.Register<Shell.Performances>();
        registry.Register<Shell.Version>();
    }
}
