using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Backdrop;

/// <summary>
/// Trails the hero once he strays from the camera by more than a margin on an axis, catching up
/// smoothly, and keeps the camera inside the rectangle <see cref="minXAndY"/>..<see cref="maxXAndY"/>.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public float xMargin = 1f;
    public float yMargin = 1f;
    public float xSmooth = 8f;
    public float ySmooth = 8f;
    public Vector2 maxXAndY;
    public Vector2 minXAndY;
    private SceneObject? player;

    protected override void OnCreate() => player = FindWithTag("Player");

    protected override void OnPhysicsStep()
    {
        var cam = Transform.Position;
        var x = cam.X;
        var y = cam.Y;
        if (player is { IsRemoved: false })
        {
            var hero = player.Transform.Position;
            var dt = Time.FixedDeltaTime;
            if (MathF.Abs(cam.X - hero.X) > xMargin) x = Lerp(cam.X, hero.X, xSmooth * dt);
            if (MathF.Abs(cam.Y - hero.Y) > yMargin) y = Lerp(cam.Y, hero.Y, ySmooth * dt);
        }
        x = Clamp(x, minXAndY.X, maxXAndY.X);
        y = Clamp(y, minXAndY.Y, maxXAndY.Y);
        Transform.Position = new Vector3(x, y, cam.Z);
    }

    internal static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    // Min is tested first, then max: an inverted rectangle settles on max.
    internal static float Clamp(float value, float min, float max)
    {
        if (value < min) value = min;
        else if (value > max) value = max;
        return value;
    }
}
