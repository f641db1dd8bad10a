using System.Diagnostics;
using Raylib_cs;

// Opens a 540 x 960 window, draws one frame (with one line of text), quits. With --frames N it draws N
// frames of a small scene, as a reference for the memory of a window that draws something.
// It prints on stderr how long the first frame took since the process started, as the game's
// --startup-report does.
var frames = args.Length >= 2 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(frames == 1 ? 0 : 60);
for (var i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawRectangle(20 + i % 100, 20, 200, 120, Color.DarkBlue);
    Raylib.DrawText("bare window", 40, 200, 40, Color.White);
    Raylib.EndDrawing();
    if (i == 0)
    {
        var process = Process.GetCurrentProcess();
        var since = DateTime.Now - process.StartTime;
        Console.Error.WriteLine($"startup: first frame after {since.TotalMilliseconds:0} ms (CPU {process.TotalProcessorTime.TotalMilliseconds:0} ms)");
    }
}
Raylib.CloseWindow();
