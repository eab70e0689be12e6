/*
 * Checks how a camera maps world points to screen pixels and back, which camera counts as the
 * scene's main one, and how several cameras share the screen. The first two tests build cameras in
 * code and ask them directly, while the last renders a scene from text and reads the recorded
 * background fills. The expected numbers rest on a screen of 1280 by 720 pixels.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The orthographic size is half the visible height: size 9 shows 18 units on 720 pixels, 40
    /// pixels a unit, so (1, 1) lands 40 pixels right of and above the centre (640, 360). Size 4.5
    /// doubles that to 80. The viewport "0.5 0 0.5 0.5" has its centre at (960, 180) and half the
    /// height, hence 20 pixels a unit.
    /// </summary>
    [Theory]
    // Camera position, orthographic size, viewport; a world point and where it lands (screen pixels from the bottom left).
    [InlineData(0f, 0f, 9f, "0 0 1 1", 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 9f, "0 0 1 1", 1f, 1f, 680f, 400f)]
    [InlineData(10f, -5f, 4.5f, "0 0 1 1", 11f, -5f, 720f, 360f)]
    [InlineData(0f, 0f, 9f, "0.5 0 0.5 0.5", 0f, 0f, 960f, 180f)]
    [InlineData(0f, 0f, 9f, "0.5 0 0.5 0.5", 1f, 0f, 980f, 180f)]
    public void World_and_screen_conversions_follow_position_size_and_viewport(float cx, float cy, float size, string viewport,
        float wx, float wy, float sx, float sy)
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(cx, cy, -10);
        cam.orthographicSize = size;
        // The four numbers are left, bottom, width and height as fractions of the screen.
        var v = viewport.Split(' ').Select(float.Parse).ToArray();
        cam.viewport = new Vector4(v[0], v[1], v[2], v[3]);

        var screen = cam.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_camera_tagged_MainCamera()
    {
        using var h = HeadlessGame.Create();
        var scene = h.NewScene();
        // Created before the tagged cameras, so creation order alone would pick it.
        var untagged = scene.CreateObject("plain").AddComponent<Camera>();
        var first = scene.CreateObject("first");
        first.Tag = "MainCamera";
        var firstCam = first.AddComponent<Camera>();
        var second = scene.CreateObject("second");
        second.Tag = "MainCamera";
        var secondCam = second.AddComponent<Camera>();

        Assert.Same(firstCam, scene.MainCamera);
        first.SetActive(false);
        Assert.Same(secondCam, scene.MainCamera);
        // Disabling the component rules a camera out just as deactivating its object does. With no
        // tagged camera left the result is null, and the plain one does not step in.
        secondCam.Enabled = false;
        Assert.Null(scene.MainCamera);
        Assert.NotNull(untagged);
    }

    [Fact]
    public void Each_camera_fills_its_own_viewport_with_its_background_in_depth_order()
    {
        using var f = new RenderFixture("""
            objects:
              - name: Map Camera
                components:
                  - type: Camera
                    depth: 1
                    viewport: [0.75, 0.75, 0.25, 0.25]
                    backgroundColor: [0, 1, 0]
              - name: Main Camera
                tag: MainCamera
                components:
                  - type: Camera
                    backgroundColor: [1, 0, 0]
            """);
        // The map camera comes first in the text but has the higher depth, so its fill comes
        // second.
        var fills = f.Frame().Fills;
        Assert.Equal(2, fills.Count);
        Assert.Equal((new Rect(0, 0, 1280, 720), Color.Red), fills[0]);
        // The viewport starts three quarters of the way up, yet y is 0 here: fills are measured
        // from the top of the screen, viewports from the bottom.
        Assert.Equal((new Rect(960, 0, 320, 180), Color.Green), fills[1]);
    }
}
