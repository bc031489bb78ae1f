using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// One cleared frame with a line of text in a 1280 × 720 window, timed from the process start as the game times
// its own first frame, then closed.
SetTraceLogLevel(TraceLogLevel.None);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(1280, 720, "Zuvi");
if (!IsWindowReady())
{
    Console.Error.WriteLine("minimal window: no window (is DISPLAY set?)");
    return 1;
}
BeginDrawing();
ClearBackground(new Color(15, 27, 61, 255));
DrawText("Zuvi", 40, 40, 40, Color.White);
EndDrawing();
using (var process = Process.GetCurrentProcess())
    Console.WriteLine($"First frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms after the process started");
CloseWindow();
return 0;
