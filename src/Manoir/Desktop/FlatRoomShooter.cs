/*
 * Switches on the scene's roots once, then pictures one room per call. Each shot repaints the same
 * room-sized render target and copies it into a separate image, so earlier pictures survive later
 * shots.
 */
using Manoir.Platform;
using Manoir.Game.House;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>Every room on at once, drawn flat-lit at the art's scale: the darkness left out, the halos drawn.</summary>
internal sealed class FlatRoomShooter : IRoomShooter
{
    private readonly Platform.Scenes.Scene _scene;
    private readonly RenderTexture2D _target;
    private readonly RaylibDrawBackend _backend;
    private readonly SceneRenderer _painter;

    public FlatRoomShooter(GameRuntime game, Platform.Scenes.Scene scene, DevLog log)
    {
        _scene = scene;
        // The rooms do not overlap.
        foreach (var root in scene.Roots) root.SetActive(true);
        _target = ColorTarget.Load((int)(RoomPictures.RoomWidth * RoomPictures.ArtPixelsPerUnit), (int)(RoomPictures.RoomHeight * RoomPictures.ArtPixelsPerUnit));
        _backend = new RaylibDrawBackend(_target, game.Assets, log);
        _painter = new SceneRenderer(game, _backend);
    }

    /// <summary>
    /// The image is a copy in main memory that Dispose does not free; the caller unloads it.
    /// </summary>
    public Image? Shoot(Room room)
    {
        var centre = room.Transform.Position;
        // The room's position is its middle, so half its size is taken off each axis to reach the
        // corner.
        var rect = new Rect(centre.X - RoomPictures.RoomWidth / 2, centre.Y - RoomPictures.RoomHeight / 2, RoomPictures.RoomWidth, RoomPictures.RoomHeight);
        var background = room.HasColor ? room.color : Porte.CommonBackground;
        _painter.RenderMap(_scene, rect, RoomPictures.ArtPixelsPerUnit, background.WithAlpha(1f), activeOnly: true);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        // OpenGL stores a render texture's rows bottom first; unflipped, the picture would be
        // upside down.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose()
    {
        // The backend draws into the target, so it goes first.
        _backend.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }
}
