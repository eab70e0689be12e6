using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// An orthographic camera: it looks at its object's x and y, shows <see cref="orthographicSize"/>
/// units above and below the centre, draws into a viewport of the screen (fractions from the
/// bottom left) over its background colour. Cameras draw in order of <see cref="depth"/>.
/// </summary>
public sealed class Camera : Scenes.Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 9f;

    /// <summary>x, y, width, height as fractions of the screen, y from the bottom.</summary>
    public Vector4 viewport = new(0, 0, 1, 1);

    public Color backgroundColor = new(0.05f, 0.04f, 0.1f);

    /// <summary>Cameras with lower depth draw first.</summary>
    public float depth;

    /// <summary>Screen size in pixels (the game's picture).</summary>
    public Vector2 ScreenSize => SceneObjectOrNull?.Scene is { } s ? new Vector2(s.Game.App.ScreenWidth, s.Game.App.ScreenHeight) : new Vector2(1280, 720);

    /// <summary>The viewport in screen pixels from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = ScreenSize;
            return new Rect(viewport.X * size.X, viewport.Y * size.Y, viewport.Z * size.X, viewport.W * size.Y);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => PixelRect is { Height: > 0 } r ? r.Width / r.Height : 16f / 9f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * MathF.Max(orthographicSize, 1e-4f));

    /// <summary>The world area the camera shows.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var h = orthographicSize;
            var w = h * Aspect;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>A point in screen pixels (from the bottom left) to the world (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var r = PixelRect;
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - r.Center.X) / ppu, p.Y + (screen.Y - r.Center.Y) / ppu, 0f);
    }

    /// <summary>A world point to screen pixels from the bottom left.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var r = PixelRect;
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(r.Center.X + (world.X - p.X) * ppu, r.Center.Y + (world.Y - p.Y) * ppu);
    }

    /// <summary>A world point to viewport fractions (0 to 1 across the viewport, y up).</summary>
    public Vector2 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        var r = PixelRect;
        return new Vector2((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height);
    }

    protected internal override void OnLive() => Scene!.Rendering.AddCamera(this);

    protected internal override void OnNotLive() => Scene?.Rendering.RemoveCamera(this);
}
