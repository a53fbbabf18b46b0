using Raylib_cs;
using Risefall.Desktop.Hosting;

// The same window as the game's (size, title, resizable), one frame presented, then the time it took
// since the process started, in the game's own words.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Risefall");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(20, 16, 40, 255));
Raylib.EndDrawing();
Console.WriteLine($"First frame shown after {StartupClock.MillisecondsSinceProcessStart()} ms");
Raylib.CloseWindow();
return 0;
