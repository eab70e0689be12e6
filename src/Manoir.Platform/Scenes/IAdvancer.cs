namespace Manoir.Platform.Scenes;

/// <summary>
/// A component that moves on by the frame time after the late-frame hooks: animations,
/// particles, trails. It joins its scene's list while live (see <see cref="Scene.AddAdvancer"/>).
/// </summary>
public interface IAdvancer
{
    void Advance(float deltaTime);
}
