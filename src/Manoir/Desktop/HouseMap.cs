/*
 * Loads a scene, steps the game one frame with no renderer attached, then sizes an off-screen
 * target from the scene's world bounds. A back end made for that target paints the scene, and the
 * pixels are read back and exported. Raylib's graphics context must be open first; the result is 0
 * once the picture is written, 1 when the scene or the file fails.
 */
using Manoir.Platform;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;

namespace Manoir.Desktop;

/// <summary>--map: draws every renderer of the house (all rooms, active or not) into one picture at the art's scale.</summary>
internal static class HouseMap
{
    /// <summary>The largest side of the picture; a larger house is drawn smaller.</summary>
    public const int MaxSide = 8192;

    public static int Export(GameRuntime game, SceneRenderer renderer, RunOptions options, DevLog log)
    {
        if (!StartScene.Load(game, options.Scene ?? "house")) return 1;
        game.Renderer = null;
        game.Frame(1f / 60f);
        var scene = game.Scene;
        if (scene == null)
        {
            Console.Error.WriteLine("error: the house could not be loaded.");
            return 1;
        }
        // With no bounds found, the camera's view serves, then a 32 x 18 area centred on the
        // origin.
        var bounds = SceneRenderer.WorldBounds(scene) ?? scene.MainCamera?.WorldRect ?? new Rect(-16, -9, 32, 18);
        bounds = new Rect(bounds.X - 1, bounds.Y - 1, bounds.Width + 2, bounds.Height + 2);
        // Sides up to 512 units keep 16 pixels per unit; 1024 x 100 units gives min(16, 8, 81.92)
        // = 8, so 8192 x 800 pixels.
        var ppu = MathF.Min(16f, MathF.Min(MaxSide / bounds.Width, MaxSide / bounds.Height));
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * ppu));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * ppu));
        var target = ColorTarget.Load(width, height);
        try
        {
            using var backend = new RaylibDrawBackend(target, game.Assets, log);
            var map = new SceneRenderer(game, backend);
            map.RenderMap(scene, bounds, ppu, (scene.MainCamera?.backgroundColor ?? Color.Black).WithAlpha(1f));
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // OpenGL stores a render texture's rows bottom first, so the image reads back upside
            // down.
            Raylib.ImageFlipVertical(ref image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.MapPath!));
            if (folder != null) Directory.CreateDirectory(folder);
            var ok = Raylib.ExportImage(image, options.MapPath!);
            // Freed before the result is checked, so a failed export releases it too.
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Console.Error.WriteLine($"error: the map {options.MapPath} could not be written.");
                return 1;
            }
            Console.WriteLine($"map: {options.MapPath} {width}x{height} px, {bounds.Width:0.#}x{bounds.Height:0.#} units");
            return 0;
        }
        finally
        {
            // The back end's scope ends with the try block, so it is disposed before its target
            // goes.
            Raylib.UnloadRenderTexture(target);
        }
    }
}
