using Countertop.Desktop.Canvas;
using Countertop.Desktop.Fonts;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Storage;
using Raylib_cs;

namespace Countertop.Desktop;

/// <summary>
/// One run of the desktop game: opens the window, the sound device and the font, runs the
/// runtime a frame at a time, draws each frame into the canvas and shows it, and saves on the
/// way out.
/// </summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly DesktopHost _host;
    private readonly Runtime _runtime;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        _log = new Log(new TextWriterLogSink(Console.Error), DesktopHost.DevelopmentBuild);
        _host = new DesktopHost(_log);
        var store = new JsonFileSettingsStore(SettingsLocation.FilePath(options.DataDir), _log);
        _runtime = new Runtime(_log, new SeededRandom(options.Seed ?? Environment.TickCount), store, _host);
    }

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent; returns the exit code.</summary>
    public int Run()
    {
        if (!OpenWindow())
        {
            return ExitFailure;
        }

        try
        {
            return RunInWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(StartWidth, StartHeight, "Countertop");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("The window could not be opened.");
            return false;
        }

        Raylib.SetWindowMinSize(StartWidth / 4, StartHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return true;
    }

    private int RunInWindow()
    {
        using var audio = DesktopAudio.Open(!_options.NoAudio, _log);
        _runtime.Services.Register(audio);
        string texts = Path.Combine(AppContext.BaseDirectory, "content", "texts");
        var localization = LoadTexts(texts);
        using var font = GameFont.Load(_options.FontPath, TextCodepoints.Collect(texts, FirstScene.Texts, _log), _log);
        using var canvas = new VirtualCanvas();

        FirstScene.Register(_runtime);
        _runtime.Scenes.LoadImmediately(FirstScene.SceneName);
        var scene = new FirstScene(_runtime, font.Font, localization.GetTranslation(FirstScene.GreetingTerm));
        RunFrames(canvas, scene);
        _runtime.NotifyQuit();

        if (_options.ScreenshotPath is { } path && !canvas.SavePng(path, _log))
        {
            return ExitFailure;
        }

        return ExitOk;
    }

    private Localization LoadTexts(string folder)
    {
        var localization = new Localization(_log);
        localization.LoadFolder(folder);
        if (_options.Language is { } code)
        {
            LanguagePicker.Apply(localization, code, _log);
        }

        _runtime.Services.Register(localization);
        return localization;
    }

    private void RunFrames(VirtualCanvas canvas, FirstScene scene)
    {
        var watcher = new WindowStateWatcher(_runtime, Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !_host.QuitRequested)
        {
            watcher.Observe(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            _runtime.Frame(Raylib.GetFrameTime());

            var mapping = VirtualCanvas.MappingFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.Begin();
            scene.Draw(mapping.WindowToCanvas(Raylib.GetMousePosition()));
            canvas.End();

            Raylib.BeginDrawing();
            canvas.Present(mapping);
            Raylib.EndDrawing();

            frames++;
            if (frames >= _options.Frames)
            {
                return;
            }
        }
    }
}
