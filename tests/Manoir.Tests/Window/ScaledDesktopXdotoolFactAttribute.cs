namespace Manoir.Tests.Window;

/// <summary>A test that drives the real mouse with xdotool on a desktop whose scale it sets: skipped, saying why, where either cannot be had.</summary>
public sealed class ScaledDesktopXdotoolFactAttribute : FactAttribute
{
    public ScaledDesktopXdotoolFactAttribute() =>
        Skip = DesktopScale.SkipReason ?? (DesktopScale.OnPath("xdotool") ? null : "xdotool is not installed (Debian package xdotool): the real mouse cannot be driven.");
}
