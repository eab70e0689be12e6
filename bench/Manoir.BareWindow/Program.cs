using System.Globalization;
using Raylib_cs;

// Opens a window the size of the game's, shows cleared frames at 60 a second, says so and closes:
// the least any program of this library does. With no argument one frame (the start bench's
// yardstick); with a count, that many frames (the steady bench's: memory and CPU held open).
var frames = 1;
if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
{
    Console.Error.WriteLine("usage: Manoir.BareWindow [FRAMES]: FRAMES is a whole number of 1 or more.");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: the window could not be opened.");
    return 3;
}
Raylib.SetTargetFPS(60);
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (i == 0)
    {
        Console.Out.WriteLine("mark first-frame");
        Console.Out.Flush();
    }
}
Raylib.CloseWindow();
return 0;
