using Manoir.Platform.Scenes;

namespace Manoir.Platform;

/// <summary>Draws a frame: the world through the camera, the UI, then the GUI pass (<see cref="GameRuntime.RunGuiPass"/>).</summary>
public interface IFrameRenderer
{
    void Render(Scene scene);
}
