using Raylib_cs;

// Opens a window the size of the game's, shows one cleared frame, says so and closes:
// the least any program of this library does before its first picture.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: the window could not be opened.");
    return 3;
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.Out.WriteLine("mark first-frame");
Console.Out.Flush();
Raylib.CloseWindow();
return 0;
