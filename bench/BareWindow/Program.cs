using Raylib_cs;

namespace BareWindow;

internal static class Program
{
    // The same window as the game's (1280 × 720, resizable), one cleared frame, then closed.
    private static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(7, 8, 11, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
