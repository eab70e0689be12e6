using Manoir.Platform.Rendering;

namespace Manoir.Platform.Scenes;

public sealed partial class Scene
{
    private RenderWorld? _rendering;

    /// <summary>The scene's renderers, cameras and canvases.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld(this);

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera => _rendering?.MainCamera;
}
