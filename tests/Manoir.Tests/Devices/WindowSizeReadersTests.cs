using System.Text.RegularExpressions;
using Manoir.Platform.Content;

namespace Manoir.Tests.Devices;

/// <summary>
/// The window's sizes, its display's scale and its capture are read from raylib in one place,
/// DesktopWindow, and the pointer only by the input device, which hands it to DesktopWindow's
/// mapping: a size read elsewhere would be in points on a Retina display where the rest of the
/// window counts in pixels (and in pixels again under the tests' played display, which cannot
/// show it).
/// </summary>
public sealed partial class WindowSizeReadersTests
{
    public static TheoryData<string, string> Readers => new()
    {
        { "GetScreenWidth", "DesktopWindow.cs" },
        { "GetScreenHeight", "DesktopWindow.cs" },
        { "GetRenderWidth", "DesktopWindow.cs" },
        { "GetRenderHeight", "DesktopWindow.cs" },
        { "GetWindowScaleDPI", "DesktopWindow.cs" },
        { "GetWindowPosition", "DesktopWindow.cs" },
        { "SetWindowSize", "DesktopWindow.cs" },
        { "GetMonitorWidth", "DesktopWindow.cs" },
        { "GetMonitorHeight", "DesktopWindow.cs" },
        { "LoadImageFromScreen", "DesktopWindow.cs" },
        { "GetMousePosition", "RaylibInputDevice.cs" },
        { "GetTouchPosition", "RaylibInputDevice.cs" },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Only_its_one_place_asks_raylib(string call, string place)
    {
        var src = Path.Combine(Path.GetDirectoryName(ContentRoot.Find(AppContext.BaseDirectory)!)!, "src");
        var callers = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => Regex.IsMatch(File.ReadAllText(f), $@"\bRaylib\.{call}\("))
            .Select(Path.GetFileName)
            .Where(name => name != place)
            .ToList();
        Assert.True(callers.Count == 0, $"Raylib.{call} is asked outside {place}: {string.Join(", ", callers)}");
    }
}
