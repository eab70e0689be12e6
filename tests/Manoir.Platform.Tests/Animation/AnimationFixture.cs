using Manoir.Platform.Animation;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Animation;

/// <summary>A content folder with one sheet of clips and the controllers a test writes, plus the components the scenes use.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const string Sidecar = """
        texture: test.png
        pixelsPerUnit: 16
        sprites: []
        animations:
          - name: idle
            frames: [i0, i1, i2, i3]
            fps: 10
            loop: true
          - name: run
            frames: [r0, r1]
            fps: 10
            loop: true
          - name: jump
            frames: [j0, j1]
            fps: 10
            loop: false
          - name: hurt
            frames: [h0]
            fps: 10
            loop: false
        """;

    public AnimationFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "manoir-anim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "sprites"));
        Directory.CreateDirectory(Path.Combine(Root, "animators"));
        File.WriteAllBytes(Path.Combine(Root, "sprites", "test.png"), Array.Empty<byte>());
        File.WriteAllText(Path.Combine(Root, "sprites", "test.yaml"), Sidecar);
    }

    public string Root { get; }

    public HeadlessGame Game { get; private set; } = null!;

    /// <summary>Writes the controller, loads a scene with one object "hero" that carries it, and returns its animator.</summary>
    public Animator Load(string controller)
    {
        File.WriteAllText(Path.Combine(Root, "animators", "test.yaml"), controller);
        Game = HeadlessGame.Create(r => r.Register<FrameRecorder>().Register<Listener>(), contentRoot: Root);
        Game.LoadYaml("""
            scene: t
            objects:
              - name: hero
                components:
                  - type: FrameRecorder
                  - type: Listener
                  - type: Animator
                    controller: animators/test.yaml
            """);
        return Game.Get<Animator>("hero");
    }

    public FrameRecorder Frames => Game.Get<FrameRecorder>("hero");

    public Listener Calls => Game.Get<Listener>("hero");

    public void Dispose()
    {
        Game?.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Stands in for a sprite renderer: writes down each frame it is told to show.</summary>
public sealed class FrameRecorder : Component, ISpriteTarget
{
    public readonly List<string> Shown = new();

    public string? Last => Shown.Count == 0 ? null : Shown[^1];

    public void ShowAnimationFrame(AnimationClip clip, int frame) => Shown.Add(clip.FramePaths[frame]);
}

/// <summary>Operations animation events may or may not call.</summary>
public sealed class Listener : Behaviour
{
    public int Steps;
    public int Hidden;
    public int WithArgument;
    public int Lands;

    public void Step() => Steps++;

    public void Land() => Lands++;

    public void Count(int n) => WithArgument += n;

    private void Secret() => Hidden++;

    // Keeps the compiler from calling the private operation unused.
    internal void UseSecret() => Secret();
}
