using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Draws a frame through a back end: the world through each live camera (renderers by sorting
/// layer, order in layer, creation order), then the canvases, then the immediate-mode GUI pass.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    private readonly GameRuntime _game;
    private readonly DrawPass _pass;
    /// <summary>
    /// Scratch list of RenderMap, kept between calls to reuse its storage.
    /// </summary>
    private readonly List<Renderer> _all = new();

    public SceneRenderer(GameRuntime game, IDrawBackend backend)
    {
        _game = game;
        Backend = backend;
        _pass = new DrawPass(backend);
    }

    public IDrawBackend Backend { get; }

    /// <summary>Quads handed to the back end in the last frame.</summary>
    public int LastQuadCount { get; private set; }

    public void Render(Scene scene)
    {
        var b = Backend;
        b.BeginFrame();
        _pass.QuadCount = 0;
        var full = new Rect(0, 0, b.Width, b.Height);
        DrawCameras(scene, full);

        _pass.Look(Vector2.Zero, full, 1f);
        var ui = _game.UiLayer;
        ui.Collect(scene);
        ui.Draw(_pass);

        _game.RunGuiPass(scene);
        DrawGui(_game.Gui.Commands);

        LastQuadCount = _pass.QuadCount;
        b.EndFrame();
    }

    /// <summary>Draws what the scene's cameras see as a frame does, the UI and the GUI left out (the room pictures).</summary>
    public void RenderViews(Scene scene)
    {
        var b = Backend;
        b.BeginFrame();
        _pass.QuadCount = 0;
        DrawCameras(scene, new Rect(0, 0, b.Width, b.Height));
        LastQuadCount = _pass.QuadCount;
        b.EndFrame();
    }

    private void DrawCameras(Scene scene, Rect full)
    {
        var b = Backend;
        var rendering = scene.Rendering;
        rendering.Sort();
        var cameras = rendering.Cameras;
        if (cameras.Count == 0) b.Fill(full, Color.Black);
        for (var c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            var v = cam.viewport;
            var area = new Rect(v.X * b.Width, (1f - v.Y - v.W) * b.Height, v.Z * b.Width, v.W * b.Height);
            if (area.Width <= 0 || area.Height <= 0) continue;
            var clipped = area != full;
            var pixelsPerUnit = area.Height / (2f * MathF.Max(cam.orthographicSize, 1e-4f));
            b.BeginWorld(area, pixelsPerUnit);
            if (clipped) b.SetClip(area);
            b.Fill(area, cam.backgroundColor);
            var eye = cam.Transform.Position;
            _pass.Look(new Vector2(eye.X, eye.Y), area, pixelsPerUnit);
            DrawAll(rendering.Renderers);
            if (clipped) b.SetClip(null);
            b.EndWorld();
        }
    }

    /// <summary>
    /// Draws every renderer of the scene, active objects or not (disabled renderers left out),
    /// looking at <paramref name="world"/> with <paramref name="pixelsPerUnit"/>: the whole house on one picture.
    /// </summary>
    public void RenderMap(Scene scene, Rect world, float pixelsPerUnit, Color background, bool activeOnly = false)
    {
        var b = Backend;
        b.BeginFrame();
        var full = new Rect(0, 0, b.Width, b.Height);
        b.Fill(full, background);
        _all.Clear();
        foreach (var o in scene.AllObjects())
        {
            if (activeOnly && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is Renderer { Enabled: true, IsRemoved: false } r) _all.Add(r);
            }
        }
        // List.Sort may swap equals, so renderers of one object with the same layer and order have
        // no fixed order here.
        _all.Sort(Renderer.Compare);
        _pass.Look(world.Center, full, pixelsPerUnit);
        _pass.IsOverview = true;
        try
        {
            DrawAll(_all);
        }
        finally
        {
            // Render uses the same pass, so the flag must be cleared even when an exception leaves
            // DrawAll.
            _pass.IsOverview = false;
        }
        b.EndFrame();
    }

    /// <summary>The world area covered by every enabled renderer of the scene (sprites, lines, texts, tile maps...), active or not.</summary>
    public static Rect? WorldBounds(Scene scene)
    {
        Rect? bounds = null;
        foreach (var o in scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (c is not Renderer { Enabled: true, IsRemoved: false } r) continue;
                // Starts from null, not an empty rectangle, which would pull the origin into the
                // union. A scene with nothing to draw answers null.
                if (r.GetWorldBounds() is { } rr) bounds = bounds is { } bb ? bb.Union(rr) : rr;
            }
        }
        return bounds;
    }

    private void DrawAll(IReadOnlyList<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            try
            {
                r.Draw(_pass);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The key joins type and path, so a renderer failing each frame is logged once.
                // Quads it submitted before failing stay in the picture.
                _game.Log.WarningOnce("draw:" + r.GetType().Name + r.SceneObjectOrNull?.Path, $"{r.GetType().Name} on '{r.SceneObjectOrNull?.Path}' cannot be drawn: {e.Message}");
            }
        }
    }

    private void DrawGui(IReadOnlyList<GuiCommand> commands)
    {
        if (commands.Count == 0) return;
        var font = _game.Assets.Get<Font>(Font.DefaultPath);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Fill.A > 0) _pass.FillRect(c.Rect, c.Fill);
            // Text is inset only in a filled box: 100x30 leaves 88x18 for it, while an unfilled
            // one uses its whole rectangle.
            var pad = c.Fill.A > 0 ? 6f : 0f;
            var box = new Rect(c.Rect.X + pad, c.Rect.Y + pad, c.Rect.Width - 2 * pad, c.Rect.Height - 2 * pad);
            TextDrawer.Draw(_pass, font, c.Text, box, c.FontSize, c.TextColor, c.Alignment);
        }
    }
}
