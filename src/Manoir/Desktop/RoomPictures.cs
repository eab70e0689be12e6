using Manoir.Game.Flow;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;
using Manoir.Game.House;

namespace Manoir.Desktop;

/// <summary>
/// --rooms: one picture a room of the house as its camera frames it (what is active in play, the
/// UI left out), and rooms.png, a labelled contact sheet of them all.
/// </summary>
internal static class RoomPictures
{
    private const int PixelsPerUnit = 16;
    private const float RoomWidth = 32f, RoomHeight = 18f;
    private const int SheetColumns = 7;
    private const int SheetScaleDown = 2;
    private const int LabelHeight = 22;

    public static int Export(Platform.Game game, RunOptions options, DevLog log)
    {
        if (!StartScene.Load(game, "house")) return 1;
        game.Renderer = null;
        game.Frame(1f / 60f);
        var scene = game.Scene;
        if (scene == null)
        {
            Console.Error.WriteLine("error: the house could not be loaded.");
            return 1;
        }
        var rooms = scene.Roots.Select(r => r.GetComponent<Room>()).OfType<Room>().ToList();
        // Every room on at once, as at the end of the game: the rooms do not overlap.
        foreach (var root in scene.Roots) root.SetActive(true);
        var folder = Path.GetFullPath(options.RoomsDir!);
        Directory.CreateDirectory(folder);

        var width = (int)(RoomWidth * PixelsPerUnit);
        var height = (int)(RoomHeight * PixelsPerUnit);
        var target = Raylib.LoadRenderTexture(width, height);
        var cellW = width / SheetScaleDown;
        var cellH = height / SheetScaleDown + LabelHeight;
        var sheetRows = (rooms.Count + SheetColumns - 1) / SheetColumns;
        var sheet = Raylib.GenImageColor(cellW * SheetColumns, Math.Max(1, cellH * sheetRows), new Raylib_cs.Color(16, 14, 20, 255));
        try
        {
            using var backend = new RaylibDrawBackend(target, game.Assets, log);
            var painter = new SceneRenderer(game, backend);
            for (var i = 0; i < rooms.Count; i++)
            {
                var room = rooms[i];
                var centre = room.Transform.Position;
                var rect = new Rect(centre.X - RoomWidth / 2, centre.Y - RoomHeight / 2, RoomWidth, RoomHeight);
                var background = room.HasColor ? room.color : Porte.CommonBackground;
                painter.RenderMap(scene, rect, PixelsPerUnit, background.WithAlpha(1f), activeOnly: true);
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                var path = Path.Combine(folder, room.SceneObject.Name + ".png");
                if (!Raylib.ExportImage(image, path))
                {
                    Raylib.UnloadImage(image);
                    Console.Error.WriteLine($"error: {path} could not be written.");
                    return 1;
                }
                var x = i % SheetColumns * cellW;
                var y = i / SheetColumns * cellH;
                Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, width, height),
                    new Rectangle(x, y + LabelHeight, cellW, cellH - LabelHeight), Raylib_cs.Color.White);
                Raylib.ImageDrawText(ref sheet, $"{room.SceneObject.Name}  ({room.RoomName})", x + 4, y + 5, 10, new Raylib_cs.Color(235, 225, 200, 255));
                Raylib.UnloadImage(image);
            }
            var sheetPath = Path.Combine(folder, "rooms.png");
            if (!Raylib.ExportImage(sheet, sheetPath))
            {
                Console.Error.WriteLine($"error: {sheetPath} could not be written.");
                return 1;
            }
            Console.WriteLine($"rooms: {rooms.Count} pictures in {folder}, contact sheet {sheetPath}");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(sheet);
            Raylib.UnloadRenderTexture(target);
        }
    }
}
