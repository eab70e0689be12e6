/*
 * Checks a RaylibDrawBackend built with a null target, in a hidden window of the test's own. It
 * first reads the size and expects BeginFrame to throw, then sets a presenter and runs one empty
 * frame between Raylib's BeginDrawing and EndDrawing.
 */
using Manoir.Desktop;
using Manoir.Platform.Logging;
using Raylib_cs;

namespace Manoir.Tests.Window;

/// <summary>A window's back end makes no render texture of the picture's size: it draws through its presenter alone.</summary>
[Collection(ScreenReadingCollection.Name)]
public sealed class WindowBackendWindowTests
{
    [WindowFact]
    public void A_windows_back_end_has_the_pictures_size_no_target_and_refuses_a_frame_without_its_presenter()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "window back end test");
        try
        {
            using var log = new DevLog();
            using var backend = new RaylibDrawBackend(1280, 720, null, log);
            Assert.Equal((1280, 720), (backend.Width, backend.Height));
            Assert.Null(backend.Target);
            Assert.Throws<InvalidOperationException>(backend.BeginFrame);

            // Leaving the try block disposes the presenter, back end and log, in that order,
            // before CloseWindow ends the graphics context.
            using var presenter = new WorldPresenter { Window = new System.Numerics.Vector2(64, 64), Fit = Letterbox.Fit(new(1280, 720), new(64, 64)) };
            backend.Presenter = presenter;
            Raylib.BeginDrawing();
            backend.BeginFrame();
            backend.EndFrame();
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
