using System.Numerics;
using Manoir.Platform.Storage;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// The one place that asks raylib how large the window is: its size in points, its back buffer
/// in pixels and the pointer, read as one <see cref="WindowScale"/>, so that the rest of the
/// window's code works in pixels and sees one pixels-a-point figure.
/// <para>
/// On macOS the window asks for a back buffer at the display's pixel size (raylib's high-DPI
/// flag): without it a Retina display scales a picture of half the size up. Elsewhere the flag is
/// left off: on Windows the windowing library declares the program aware of each display's scale,
/// so its back buffer is in pixels already, and on Linux (X11) a window's points are its pixels;
/// there the flag only grows the window by the desktop's scale, and a window sized afterwards (the
/// remembered one put back) comes out in pixels while raylib still counts it in points.
/// </para>
/// <para>
/// <see cref="SimulatedPixelsPerPoint"/> above 1 plays a high-density display on an ordinary
/// one, for trying and testing: the window opens that many times larger in pixels, and what raylib
/// reports is read as a Retina display reports it (sizes and the pointer in points, the display's
/// scale) before it goes through the same reading as a real one.
/// </para>
/// </summary>
public sealed class DesktopWindow
{
    public DesktopWindow(int simulatedPixelsPerPoint = 1) => SimulatedPixelsPerPoint = Math.Max(1, simulatedPixelsPerPoint);

    /// <summary>1 for the display as it is; 2 or more to play a high-density display of that scale.</summary>
    public int SimulatedPixelsPerPoint { get; }

    private bool Simulated => SimulatedPixelsPerPoint > 1;

    /// <summary>
    /// <c>MANOIR_HIGH_DPI_FLAG=1</c> sets the high-DPI flag on Linux and Windows too: for trying
    /// raylib's own high-density path on a desktop scaled above one (Xft.dpi 192 on X11) with
    /// <c>--window</c>; a remembered window put back comes out at the wrong size with it.
    /// </summary>
    public static bool FlagForced => Environment.GetEnvironmentVariable("MANOIR_HIGH_DPI_FLAG") == "1";

    /// <summary>Whether the window sets raylib's high-DPI flag: on macOS (see the type's remarks), or when forced.</summary>
    public static bool SetsHighDpiFlag => OperatingSystem.IsMacOS() || FlagForced;

    /// <summary>Whether the back buffer may be at the display's pixel size: with the high-DPI flag, or played by the simulation.</summary>
    public bool HighDensityBuffer => SetsHighDpiFlag || Simulated;

    /// <summary>The window's size and back buffer as last measured (<see cref="Measure"/>, once a frame).</summary>
    public WindowScale Current { get; private set; } = WindowScale.Flat(Vector2.One);

    /// <summary>The flags the window opens with: resizable, hidden for the picture exports, the high-DPI flag on macOS.</summary>
    public ConfigFlags Flags(bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (SetsHighDpiFlag) flags |= ConfigFlags.HighDpiWindow;
        return flags;
    }

    /// <summary>Opens the window <paramref name="width"/> x <paramref name="height"/> points large; false when no window opened.</summary>
    public bool Open(int width, int height, string title, bool hidden)
    {
        Raylib.SetConfigFlags(Flags(hidden));
        Raylib.InitWindow(width * SimulatedPixelsPerPoint, height * SimulatedPixelsPerPoint, title);
        if (!Raylib.IsWindowReady()) return false;
        Measure();
        return true;
    }

    /// <summary>Reads the window's size in points and pixels now.</summary>
    public WindowScale Measure()
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var dpi = Raylib.GetWindowScaleDPI();
        if (Simulated)
        {
            // What a Retina display reports for a window this many pixels large: points, and its scale.
            var f = SimulatedPixelsPerPoint;
            (screen, render, dpi) = (screen / f, render / f, new Vector2(f, f));
        }
        Current = WindowScale.FromReport(screen, render, dpi, HighDensityBuffer);
        return Current;
    }

    /// <summary>
    /// What the window shows now (bars included), at its back buffer's pixel size: raylib's own
    /// screen capture multiplies the window's size by the display's scale even where the back
    /// buffer is not at that scale (a Linux desktop scaled to two gives a picture of twice the
    /// window's size, the window in its lower left quarter). The caller unloads the image.
    /// </summary>
    public unsafe Image ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = ((int)Current.Pixels.X, (int)Current.Pixels.Y);
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>A pointer position as raylib gives it (the mouse's, a touch's) to window pixels.</summary>
    public Vector2 PointerToPixel(Vector2 reported) => Current.PointToPixel(Simulated ? reported / SimulatedPixelsPerPoint : reported);

    /// <summary>The window's place on the desktop: its position and size in points.</summary>
    public WindowPlacement Placement()
    {
        var at = Raylib.GetWindowPosition() / SimulatedPixelsPerPoint;
        var size = Measure().Points;
        return new WindowPlacement((int)at.X, (int)at.Y, (int)size.X, (int)size.Y);
    }

    /// <summary>Moves and sizes the window (points).</summary>
    public void Place(WindowPlacement placement)
    {
        var f = SimulatedPixelsPerPoint;
        Raylib.SetWindowSize(placement.Width * f, placement.Height * f);
        Raylib.SetWindowPosition(placement.X * f, placement.Y * f);
    }

    /// <summary>The displays' areas on the desktop, in points.</summary>
    public List<WindowPlacement> Displays()
    {
        var f = SimulatedPixelsPerPoint;
        var displays = new List<WindowPlacement>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i) / f;
            var (width, height) = (Raylib.GetMonitorWidth(i) / f, Raylib.GetMonitorHeight(i) / f);
            if (width > 0 && height > 0) displays.Add(new WindowPlacement((int)at.X, (int)at.Y, width, height));
        }
        return displays;
    }
}
