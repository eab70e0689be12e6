using Manoir.Platform;
using Manoir.Game.House;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>Each room as play shows it: the hero comes in by its first door, the game runs a moment, the window draws the cameras' view.</summary>
internal sealed class PlayedRoomShooter(GameRuntime game, Platform.Scenes.Scene scene, RaylibDrawBackend window, WorldPresenter presenter, DesktopWindow desktop, DevLog log) : IRoomShooter
{
    private const int ViewPasses = 8;

    private readonly SceneRenderer _painter = new(game, window);

    public Image? Shoot(Room room)
    {
        var doors = new List<Porte>();
        room.SceneObject.GetComponentsInChildren(doors, includeInactive: true);
        if (doors.Count == 0) return null;
        doors[0].BringHeroIn();
        for (var f = 0; f < RoomPictures.SettleFrames; f++) game.Frame(1f / 60f);

        presenter.Show(new System.Numerics.Vector2(window.Width, window.Height), desktop.Measure());
        window.Presenter = presenter;
        Raylib.BeginDrawing();
        try
        {
            // A camera whose background is see-through (the house's) keeps the view of the frame before under
            // what does not cover it (the wallpapers' tint): play settles over a few frames, and so does the
            // picture, instead of keeping a ghost of the room shot before.
            // The window shows the last pass alone over black, as it shows each frame.
            for (var pass = 0; pass < ViewPasses; pass++)
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                _painter.RenderViews(scene);
            }
            var image = desktop.ReadPixels();
            var d = presenter.Fit.Destination;
            Raylib.ImageCrop(ref image, new Rectangle(MathF.Round(d.X), MathF.Round(d.Y), MathF.Round(d.Width), MathF.Round(d.Height)));
            return image;
        }
        finally
        {
            Raylib.EndDrawing();
            window.Presenter = null;
            if (game.Scenes.LastFailure is { } failure) log.Warning($"--rooms: {room.SceneObject.Name}: {failure}");
        }
    }

    public void Dispose() { }
}
