using Manoir.Platform.Content;

namespace Manoir.Platform;

/// <summary>The platform's own component types that content files may name.</summary>
internal static partial class PlatformComponents
{
    public static void Register(ComponentRegistry registry)
    {
        RegisterPhysics(registry);
        RegisterPresentation(registry);
    }

    static partial void RegisterPhysics(ComponentRegistry registry);
    static partial void RegisterPresentation(ComponentRegistry registry);
}
