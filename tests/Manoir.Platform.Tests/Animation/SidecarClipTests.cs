using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Platform.Tests.Animation;

/// <summary>Clips come from their sheet's sidecar, which is read once however many clips a scene asks of it.</summary>
public sealed class SidecarClipTests : IDisposable
{
    private const string Sidecar = """
        texture: test.png
        animations:
          - name: walk
            frames: [w0, w1, w2]
            fps: 8
          - name: walk
            frames: [other]
          - name: fall
            frames: [f0, [nested]]
            fps: fast
            loop: False
          - name: stop
            frames: [s0]
            fps: -3
            loop: no
          - name: spin
            frames: [p0, p1]
            loop: false
        """;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "manoir-clips-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessGame _game;

    public SidecarClipTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllBytes(Path.Combine(_root, "sprites", "test.png"), Array.Empty<byte>());
        File.WriteAllText(SidecarPath, Sidecar);
        _game = HeadlessGame.Create(contentRoot: _root);
    }

    private string SidecarPath => Path.Combine(_root, "sprites", "test.yaml");

    private AnimationClip Clip(string name) => _game.Game.Assets.Get<AnimationClip>("sprites/test.png@" + name);

    [Theory]
    // The first clip of a name counts; a frame that is not a name is an empty one; an fps that is
    // no number above 0 is 12; "false", "False" and "no" stop a clip at its end.
    [InlineData("walk", "w0 w1 w2", 8f, true)]
    [InlineData("fall", "f0 ", 12f, false)]
    [InlineData("stop", "s0", 12f, false)]
    [InlineData("spin", "p0 p1", 12f, false)]
    public void A_clip_is_read_as_its_sidecar_lists_it(string name, string frames, float fps, bool loop)
    {
        var clip = Clip(name);
        Assert.False(clip.IsPlaceholder);
        Assert.Equal(frames.Split(' '), clip.FrameNames);
        Assert.Equal(frames.Split(' ').Select(f => "sprites/test.png#" + f), clip.FramePaths);
        Assert.Equal(fps, clip.FrameRate);
        Assert.Equal(loop, clip.Loop);
    }

    [Fact]
    public void The_sidecar_is_read_once_for_all_its_clips()
    {
        Assert.Equal(3, Clip("walk").FrameCount);
        // Broken on disk after the first clip: the other clips still come from the first read.
        File.WriteAllText(SidecarPath, "animations: [\n");
        Assert.Equal(2, Clip("spin").FrameCount);
        Assert.False(Clip("stop").IsPlaceholder);
        Assert.Empty(_game.Game.Assets.Problems);
    }

    [Fact]
    public void The_sheets_own_read_of_its_sidecar_serves_its_clips()
    {
        // The sheet refuses its frames (it has none of the clips' frames), but it has parsed its sidecar.
        Assert.True(_game.Game.Assets.Get<Manoir.Platform.Rendering.SpriteSheet>("sprites/test.png").IsPlaceholder);
        File.WriteAllText(SidecarPath, "animations: [\n");
        Assert.Equal(["w0", "w1", "w2"], Clip("walk").FrameNames);
        Assert.False(Clip("spin").IsPlaceholder);
    }

    [Fact]
    public void A_broken_sidecar_is_not_kept_and_each_clip_of_it_names_the_problem()
    {
        File.WriteAllText(SidecarPath, "animations: [\n");
        Assert.True(Clip("walk").IsPlaceholder);
        Assert.True(Clip("spin").IsPlaceholder);
        Assert.Equal(2, _game.Game.Assets.Problems.Count(p => p.Contains("test.yaml line", StringComparison.Ordinal) && p.Contains("broken YAML", StringComparison.Ordinal)));
        File.WriteAllText(SidecarPath, Sidecar);
        Assert.False(Clip("stop").IsPlaceholder);
        Assert.Equal(["s0"], Clip("stop").FrameNames);
    }

    [Theory]
    [InlineData("texture: test.png\n", "fly", "has no 'animations' list in test.yaml")]
    [InlineData(Sidecar, "fly", "has no animation 'fly' in test.yaml")]
    public void A_clip_the_sidecar_lacks_is_a_placeholder_that_says_why(string sidecar, string name, string problem)
    {
        File.WriteAllText(SidecarPath, sidecar);
        Assert.True(Clip(name).IsPlaceholder);
        Assert.Contains(_game.Game.Assets.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _game.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
