using Manoir.Platform;
using Manoir.Game.House;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;

namespace Manoir.Desktop;

/// <summary>
/// --rooms: one picture a room of the house and rooms.png, a labelled contact sheet of them all.
/// By default each picture is what play shows a moment after the hero came in by the room's
/// first door: the same light and darkness, the ropes built, the world as the window scales it
/// up, the UI left out. With --flat each room is drawn flat-lit at the art's scale, every room on
/// at once as at the end of the game, for designers.
/// </summary>
internal static class RoomPictures
{
    internal const int ArtPixelsPerUnit = 16;
    internal const float RoomWidth = 32f, RoomHeight = 18f;
    private const int SheetColumns = 7;
    private const int CellWidth = 256, CellHeight = 144;
    private const int LabelHeight = 22;

    /// <summary>Frames a room is played before its picture: the light has settled, the ropes hang still.</summary>
    internal const int SettleFrames = 70;

    public static int Export(GameRuntime game, RunOptions options, DevLog log, RaylibDrawBackend window, WorldPresenter presenter, DesktopWindow desktop)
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
        var folder = Path.GetFullPath(options.RoomsDir!);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: --rooms {options.RoomsDir}: the folder cannot be made ({e.Message}).");
            return 1;
        }

        var sheetRows = (rooms.Count + SheetColumns - 1) / SheetColumns;
        var cellH = CellHeight + LabelHeight;
        var sheet = Raylib.GenImageColor(CellWidth * SheetColumns, Math.Max(1, cellH * sheetRows), new Raylib_cs.Color(16, 14, 20, 255));
        using var shooter = options.FlatRooms ? (IRoomShooter)new FlatRoomShooter(game, scene, log) : new PlayedRoomShooter(game, scene, window, presenter, desktop, log);
        try
        {
            for (var i = 0; i < rooms.Count; i++)
            {
                var room = rooms[i];
                if (shooter.Shoot(room) is not { } image)
                {
                    Console.Error.WriteLine($"error: {room.SceneObject.Name} has no door to come in by.");
                    return 1;
                }
                var path = Path.Combine(folder, room.SceneObject.Name + ".png");
                var written = Raylib.ExportImage(image, path);
                if (written)
                {
                    var x = i % SheetColumns * CellWidth;
                    var y = i / SheetColumns * cellH;
                    Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height),
                        new Rectangle(x, y + LabelHeight, CellWidth, CellHeight), Raylib_cs.Color.White);
                    Raylib.ImageDrawText(ref sheet, $"{room.SceneObject.Name}  ({room.RoomName})", x + 4, y + 5, 10, new Raylib_cs.Color(235, 225, 200, 255));
                }
                Raylib.UnloadImage(image);
                if (!written)
                {
                    Console.Error.WriteLine($"error: {path} could not be written.");
                    return 1;
                }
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
        }
    }
}
