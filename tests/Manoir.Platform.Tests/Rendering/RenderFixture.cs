using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

/// <summary>A headless game on the repository's content with a recording renderer.</summary>
public sealed class RenderFixture : IDisposable
{
    public RenderFixture(string yaml, Action<global::Manoir.Platform.Content.ComponentRegistry>? register = null)
    {
        Headless = HeadlessGame.Create(register);
        Renderer = new SceneRenderer(Headless.Game, Backend);
        Headless.Game.Renderer = Renderer;
        Headless.LoadYaml(yaml);
    }

    public HeadlessGame Headless { get; }
    public RecordingBackend Backend { get; } = new();
    public SceneRenderer Renderer { get; }

    /// <summary>Runs a frame and returns what it drew.</summary>
    public RecordingBackend Frame()
    {
        Headless.Step();
        return Backend;
    }

    public void Dispose() => Headless.Dispose();
}
