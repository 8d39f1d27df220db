using System.Globalization;
using Raylib_cs;

namespace Countertop.BareWindow;

/// <summary>
/// The smallest raylib program the game's start-up is measured against: a window opened the way
/// the game opens its own (same size, flags and frame rate), cleared for <c>--frames N</c> frames
/// (one by default), then closed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Countertop");
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
