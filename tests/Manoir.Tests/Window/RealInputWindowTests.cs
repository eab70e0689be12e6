using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Tests.Window;

/// <summary>
/// The real devices in a real window: xdotool presses keys and clicks in the program's window
/// (a 4:3 window, so that the mouse goes through the letterbox) and the program's trace shows
/// the hero walking and the pause menu opening. And the window as the desktop sees it (xprop):
/// its icon and its class.
/// </summary>
[Collection(KeyboardFocusCollection.Name)]
public sealed class RealInputWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("manoir-input").FullName;
    private readonly WindowTestDisplay.Lease _display = WindowTestDisplay.Open();

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_data, true);
    }

    [XdotoolFact]
    public void Arrow_keys_move_the_hero_and_a_mouse_click_presses_the_pause_button()
    {
        var pause = PauseButtonCentre();
        // 1024 x 768 fits the 1280 x 720 picture at 0.8 with 96 px bars above and below.
        var (wx, wy) = ((int)(pause.X * 0.8f), (int)(96 + pause.Y * 0.8f));

        using var game = Start("--scene", "house", "--window", "1024x768", "--mute", "--frames", "3000", "--trace", "hero,PauseMenu", "--every", "5");
        WalkAndClick(game, wx, wy);
    }

    /// <summary>
    /// On a display of two pixels a point (played by --pixels-per-point: the pointer is reported in
    /// points, the window draws in pixels) a click lands on the button drawn under it: a window of
    /// 480 x 360 points is 960 x 720 pixels, which fit the picture at 0.75 with 90 px bars.
    /// </summary>
    [XdotoolFact]
    public void At_two_pixels_a_point_a_click_presses_the_pause_button_drawn_under_it()
    {
        var pause = PauseButtonCentre();
        var (wx, wy) = ((int)(pause.X * 0.75f), (int)(90 + pause.Y * 0.75f));

        using var game = Start("--scene", "house", "--window", "480x360", "--pixels-per-point", "2", "--mute", "--frames", "3000", "--trace", "hero,PauseMenu", "--every", "5");
        WalkAndClick(game, wx, wy);
    }

    /// <summary>
    /// Through raylib's own high-density path (a desktop scaled to two, the high-DPI flag forced on)
    /// raylib rescales the pointer to points itself: a window of 480 x 360 points is 960 x 720
    /// pixels again, and a click there lands on the button drawn under it.
    /// </summary>
    [ScaledDesktopXdotoolFact]
    public void Through_raylibs_high_density_path_a_click_presses_the_pause_button_drawn_under_it()
    {
        DesktopScale.Set(_display, 2);
        var pause = PauseButtonCentre();
        var (wx, wy) = ((int)(pause.X * 0.75f), (int)(90 + pause.Y * 0.75f));

        using var game = Start(new Dictionary<string, string> { ["MANOIR_HIGH_DPI_FLAG"] = "1" },
            "--scene", "house", "--window", "480x360", "--mute", "--frames", "3000", "--trace", "hero,PauseMenu", "--every", "5");
        WalkAndClick(game, wx, wy);
    }

    /// <summary>The right arrow held for a second walks the hero; a click at (<paramref name="wx"/>, <paramref name="wy"/>), the window's pixels, opens the pause menu.</summary>
    private void WalkAndClick(RunningGame game, int wx, int wy)
    {
        game.WaitFor("hero", 60);
        Assert.False(game.Soon("PauseMenu").GetProperty("active").GetBoolean(), "the pause menu is open before any click");
        var before = game.Soon("hero");
        var window = Xdotool("search", "--sync", "--pid", game.ProcessId.ToString(), "--name", "^Manoir$").Trim().Split('\n')[0];
        Xdotool("windowfocus", window);

        Xdotool("keydown", "Right");
        Thread.Sleep(1000);
        Xdotool("keyup", "Right");
        var after = game.Soon("hero");
        var moved = X(after) - X(before);
        Assert.True(moved > 1f, $"the hero moved {moved} units with the right arrow held for a second");

        Xdotool("mousemove", "--window", window, wx.ToString(), wy.ToString());
        Thread.Sleep(200);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
        var menu = game.Soon("PauseMenu");
        Assert.True(menu.GetProperty("active").GetBoolean(), $"the pause menu did not open after a click at window ({wx}, {wy})");
    }

    private static float X(JsonElement line) => line.GetProperty("position")[0].GetSingle();

    /// <summary>The pause button's centre in the 1280 x 720 picture, pixels from the top left, from the house loaded headless.</summary>
    private static (float X, float Y) PauseButtonCentre()
    {
        using var h = HeadlessGame.Create(Manoir.Game.GameComponents.Register);
        Assert.True(h.Game.Scenes.Load("house"), "the house does not load headless");
        h.Step();
        var r = h.Get<UiRect>("PauseButton").ScreenRect;
        // ScreenRect counts y upward from the bottom, the mouse downward from the top: a centre at
        // y = 680 becomes 40.
        return (r.Center.X, 720 - r.Center.Y);
    }

    [XdotoolFact]
    public void The_window_carries_the_256_px_icon_and_the_class_the_menu_entry_names()
    {
        using var game = Start("--scene", "house", "--mute", "--frames", "3000", "--trace", "hero", "--every", "5");
        game.WaitFor("hero", 10);
        var window = Xdotool("search", "--sync", "--pid", game.ProcessId.ToString(), "--name", "^Manoir$").Trim().Split('\n')[0];
        var icon = Tool("xprop", "-id", window, "-len", "8", "_NET_WM_ICON");
        Assert.Contains("Icon (256 x 256)", icon);
        // The Linux archive's menu entry ties itself to the window by this class (StartupWMClass).
        Assert.Contains("WM_CLASS(STRING) = \"Manoir\", \"Manoir\"", Tool("xprop", "-id", window, "WM_CLASS"));
    }

    private string Xdotool(params string[] args) => Tool("xdotool", args);

    private string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in _display.Environment()) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"{program} {string.Join(' ', args)} did not end");
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({p.ExitCode})");
        return output;
    }

    private RunningGame Start(params string[] args) => Start(null, args);

    private RunningGame Start(Dictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Manoir.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = _data;
        foreach (var (k, v) in _display.Environment(environment)) info.Environment[k] = v;
        return new RunningGame(Process.Start(info)!);
    }

    /// <summary>The program running in its window, its trace lines gathered as they come.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Filled by the output callback and emptied by the test's thread, hence a collection made
        /// for use by several threads.
        /// </summary>
        private readonly BlockingCollection<JsonElement> _lines = new();
        /// <summary>
        /// The last noted line for each name. The output callback doesn't touch it, so a plain
        /// dictionary is enough.
        /// </summary>
        private readonly Dictionary<string, JsonElement> _latest = new();

        public RunningGame(Process process)
        {
            _process = process;
            // The handlers are attached before reading begins, so that no early line is missed.
            _process.OutputDataReceived += (_, e) =>
            {
                // Null marks the end of the stream, and lines that don't open with a brace are not
                // trace lines. Clone gives the element a life of its own, apart from the document
                // it was parsed from.
                if (e.Data is { Length: > 0 } text && text[0] == '{') _lines.Add(JsonDocument.Parse(text).RootElement.Clone());
            };
            // The text is dropped, but it has to be read, or a full error pipe would stall the
            // game.
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int ProcessId => _process.Id;

        /// <summary>
        /// The highest frame among the lines noted so far; lines still queued don't count yet.
        /// </summary>
        public long LastFrame { get; private set; }

        /// <summary>The trace of <paramref name="name"/> some frames after now (what is queued is read first).</summary>
        public JsonElement Soon(string name)
        {
            while (_lines.TryTake(out var line)) Note(line);
            // If the newest noted frame is 100, only a line from frame 115 or later will do.
            return WaitFor(name, LastFrame + 15);
        }

        private void Note(JsonElement line)
        {
            LastFrame = Math.Max(LastFrame, line.GetProperty("frame").GetInt64());
            _latest[line.GetProperty("name").GetString()!] = line;
        }

        /// <summary>The trace of <paramref name="name"/> at frame <paramref name="frame"/> or later.</summary>
        public JsonElement WaitFor(string name, long frame)
        {
            if (_latest.TryGetValue(name, out var seen) && seen.GetProperty("frame").GetInt64() >= frame) return seen;
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < deadline)
            {
                // After half a second without a line, the process is checked, so a game that has
                // ended fails the test at once instead of using up the minute. Lines already
                // queued are still taken first.
                if (!_lines.TryTake(out var line, 500))
                {
                    Assert.False(_process.HasExited, $"the program ended (exit {(_process.HasExited ? _process.ExitCode : 0)}) before frame {frame}");
                    continue;
                }
                Note(line);
                if (line.GetProperty("name").GetString() == name && line.GetProperty("frame").GetInt64() >= frame) return line;
            }
            throw new TimeoutException($"no trace of {name} at frame {frame} within a minute");
        }

        public void Dispose()
        {
            // The game is ended and waited for here, before the test class deletes the data folder
            // it was given.
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(10_000);
            _process.Dispose();
        }
    }
}
