using Manoir.Desktop;

namespace Manoir.Tests.Devices;

/// <summary>The heaps are released after the frames that loaded textures, and after no other.</summary>
public sealed class HeapReleaseTests
{
    [Theory]
    // Textures loaded after each frame (from none), and the frames after which the heaps go back.
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 0 })]
    [InlineData(new[] { 0, 0, 3, 3, 3, 5, 5 }, new[] { 2, 5 })]
    [InlineData(new[] { 4, 4, 4, 9, 9, 12 }, new[] { 0, 3, 5 })]
    [InlineData(new[] { 0, 0, 0 }, new int[0])]
    public void It_releases_after_each_frame_that_loaded_textures_alone(int[] texturesAfterFrame, int[] expected)
    {
        var frame = 0;
        var released = new List<int>();
        var release = new HeapRelease(0, () => released.Add(frame));
        for (; frame < texturesAfterFrame.Length; frame++) release.AfterFrame(texturesAfterFrame[frame]);
        Assert.Equal(expected, released);
    }

    [Fact]
    public void The_textures_there_before_the_first_frame_call_for_no_release()
    {
        var count = 0;
        var release = new HeapRelease(6, () => count++);
        release.AfterFrame(6);
        release.AfterFrame(6);
        Assert.Equal(0, count);
        release.AfterFrame(7);
        Assert.Equal(1, count);
    }
}
