/*
 * Shifts the background layers sideways each frame, against the camera when parallaxScale is
 * positive. OnCreate finds the camera, OnStart records its position as the baseline, and OnFrame
 * measures motion from that baseline, then renews it.
 */
using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Backdrop;

/// <summary>
/// Moves the background layers against the camera's horizontal motion; layer i moves
/// (i × <see cref="parallaxReductionFactor"/> + 1) times as much as the base amount.
/// </summary>
public sealed class BackgroundParallax : Behaviour
{
    public SceneObject[] backgrounds = Array.Empty<SceneObject>();
    public float parallaxScale;
    public float parallaxReductionFactor;
    public float smoothing;
    private SceneObject? cam;
    private Vector3 previousCamPos;

    protected override void OnCreate() => cam = FindWithTag("MainCamera");

    protected override void OnStart()
    {
        // Without this baseline the first frame would measure motion from the origin and could
        // jump the layers.
        if (cam != null) previousCamPos = cam.Transform.Position;
    }

    protected override void OnFrame()
    {
        if (cam == null) return;
        var camPos = cam.Transform.Position;
        var parallax = (previousCamPos.X - camPos.X) * parallaxScale;
        var t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var layer = backgrounds[i];
            if (layer == null) continue;
            var p = layer.Transform.Position;
            // With parallax -1 and a reduction factor of 0.5, layer 2 aims 2 units left; t = 0.1
            // then moves it 0.2 this frame.
            var targetX = p.X + parallax * (i * parallaxReductionFactor + 1);
            layer.Transform.Position = new Vector3(p.X + (targetX - p.X) * t, p.Y, p.Z);
        }
        previousCamPos = camPos;
    }
}
