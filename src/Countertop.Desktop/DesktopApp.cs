using Countertop.Desktop.Art;
using Countertop.Desktop.Audio;
using Countertop.Desktop.Canvas;
using Countertop.Desktop.Fonts;
using Countertop.Desktop.Gallery;
using Countertop.Desktop.Rendering;
using Countertop.Desktop.Startup;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Application;
using Countertop.Engine.Audio;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game;
using Countertop.Game.scenes;
using Countertop.Game.shell.language;
using Countertop.Game.state.content;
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
    public const int ExitBadContent = 3;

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
        // What needs no window starts first, on workers, and is mostly done by the time the window
        // is open: the pictures and sounds (read back from the cache after the first start), the
        // texts and the font's glyphs, then the game's data, which needs the atlas's picture names.
        string content = ContentFolder();
        string texts = Path.Combine(content, "texts");
        var bake = StartupBake.Start(content, StartupBake.CacheFor(_options, _log), _log);
        var localization = Task.Run(() => LoadTexts(texts));
        var font = Task.Run(() => GameFont.Prepare(_options.FontPath, TextCodepoints.Collect(texts, FirstScene.Texts, _log), _log));
        var data = Task.WhenAll(bake.AtlasBaked, localization)
            .ContinueWith(_ => LoadContent(content, bake.Atlas, localization.GetAwaiter().GetResult()), TaskScheduler.Default);
        if (!OpenWindow())
        {
            return ExitFailure;
        }

        try
        {
            return RunInWindow(content, bake, localization.GetAwaiter().GetResult(), font.GetAwaiter().GetResult(), data);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(_options.FrameStep is not null ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, "Countertop");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("The window could not be opened.");
            return false;
        }

        Raylib.SetWindowMinSize(StartWidth / 4, StartHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A fixed-step run waits neither for the clock nor for the screen: its frames are the same however fast they come.
        Raylib.SetTargetFPS(_options.FrameStep is not null ? 0 : 60);
        return true;
    }

    private int RunInWindow(string content, StartupBake bake, Localization localization, PreparedFont? preparedFont, Task<bool> data)
    {
        using var device = DesktopAudio.Open(!_options.NoAudio, _log);
        using var font = GameFont.Load(preparedFont, _log);
        using var canvas = new VirtualCanvas();
        if (!new FirstRunScreen(font.Font, localization).ShowUntilDone(bake, canvas, _log))
        {
            return ExitOk;
        }

        using var atlas = new AtlasTexture(bake.AtlasForTheCard());
        bake.BakeMusicAhead();

        // The runtime is the data worker's until it is done; from here on it is this thread's.
        if (!data.GetAwaiter().GetResult())
        {
            return ExitBadContent;
        }

        _runtime.Services.Register(device);
        using var audio = OpenAudio(device, bake.Sounds);
        _runtime.Services.Register<IFontMetrics>(new RaylibFontMetrics(font.Font));
        _runtime.Services.Register<IClipboard>(new RaylibClipboard());
        var input = InputSystem.Install(_runtime);
        string first = _options.Scene ?? GameScenes.FirstSceneName;
        if (!OpenFirstScene(first))
        {
            return ExitBadContent;
        }

        var painter = first == FirstScene.SceneName
            ? new FirstScene(_runtime, font.Font, localization.GetTranslation(FirstScene.GreetingTerm))
            : null;
        var frame = new FrameDrawer(new SceneDrawer(_runtime), new RaylibRenderer(atlas.Texture, font.Font), painter);
        RunFrames(canvas, frame, input, audio);
        _runtime.NotifyQuit();

        if (_options.ScreenshotPath is { } path && !canvas.SavePng(path, _log))
        {
            return ExitFailure;
        }

        return ExitOk;
    }

    /// <summary>
    /// Registers the texts, the atlas and the customer's skeleton and boots the game (its data
    /// loaded and checked, its services and scenes registered); runs on a worker while the window
    /// opens, when nothing else uses the runtime.
    /// </summary>
    private bool LoadContent(string content, SpriteAtlas atlas, Localization localization)
    {
        _runtime.MakeCurrent();
        _runtime.Services.Register(localization);
        _runtime.Services.Register(atlas);
        _runtime.Services.Register(SkeletonJson.Load(Path.Combine(content, "animation", "customer.json")));
        var known = new ContentKnownNames(
            Sprites: atlas.Sprites.Select(sprite => sprite.Name).ToHashSet(StringComparer.Ordinal),
            Terms: EnglishTerms(Path.Combine(content, "texts")));
        return LoadGameData(Path.Combine(content, "data"), known);
    }

    private string ContentFolder() => _options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The terms the data may name; an unreadable English file (already reported) skips that check.</summary>
    private static HashSet<string>? EnglishTerms(string folder)
    {
        try
        {
            return TermTable.Load(Path.Combine(folder, "en.json")).Terms.ToHashSet(StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>A scripted screenshot writes the frame just drawn.</summary>
    private void SaveScriptedShot(VirtualCanvas canvas, long frame)
    {
        foreach (var (at, path) in _options.Shots)
        {
            if (frame == at)
            {
                canvas.SavePng(path, _log);
            }
        }
    }

    /// <summary>A scripted click presses at its frame and lets go on the next, wherever the mouse is.</summary>
    private void ApplyScriptedClick(InputState input, long frame)
    {
        foreach (var (at, point) in _options.Clicks)
        {
            if (frame == at || frame == at + 1)
            {
                input.SetPointer(point, primaryHeld: frame == at);
                return;
            }
        }
    }

    /// <summary>Scripted typing reaches the game as the keyboard's characters of its frame.</summary>
    private void ApplyScriptedTyping(InputState input, long frame)
    {
        foreach (var (at, text) in _options.Typing)
        {
            if (frame != at)
            {
                continue;
            }

            foreach (char c in text)
            {
                input.AddTypedChar(c);
            }
        }
    }

    /// <summary>
    /// The game's boot: every data file loaded and checked, with every picture and text it names,
    /// and the game's services and scenes. Bad data stops the game here, never in the middle of a
    /// day; scene data is checked as it is read.
    /// </summary>
    private bool LoadGameData(string folder, ContentKnownNames known)
    {
        try
        {
            GameBoot.Start(_runtime, folder, known);
            return true;
        }
        catch (Exception ex) when (ex is ContentException or System.Text.Json.JsonException or InvalidDataException)
        {
            _log.Error("The game's data is damaged, so it can not start: " + ex.Message);
            return false;
        }
    }

    /// <summary>This program's own scenes beside the game's, then the first scene.</summary>
    private bool OpenFirstScene(string first)
    {
        _runtime.MakeCurrent();
        FirstScene.Register(_runtime);
        GalleryScene.Register(_runtime);
        if (_runtime.Scenes.Find(first) is null)
        {
            _log.Error($"There is no scene named \"{first}\".");
            return false;
        }

        GameBoot.OpenScene(_runtime, first);
        return true;
    }

    private AudioSystem OpenAudio(DesktopAudio device, SoundLibrary sounds)
    {
        var audio = new AudioSystem(AudioBackends.Create(device.IsReady, _log), AudioMixer.CreateDefault());
        audio.AddClips(sounds.Clips);
        _runtime.Services.Register(audio);
        return audio;
    }

    private Localization LoadTexts(string folder)
    {
        var localization = new Localization(_log);
        localization.LoadFolder(folder);

        // The language the player chose last time; the command line's, when given, wins for this run.
        LanguageChoice.ApplyStored(localization, _runtime.Store);
        if (_options.Language is { } code)
        {
            LanguagePicker.Apply(localization, code, _log);
        }

        return localization;
    }

    private void RunFrames(VirtualCanvas canvas, FrameDrawer frame, InputState input, AudioSystem audio)
    {
        var watcher = new WindowStateWatcher(_runtime, Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
        var mapping = VirtualCanvas.MappingFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = new RaylibInputSource(p => mapping.WindowToCanvas(p));
        var screen = Screen.Of(_runtime);
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !_host.QuitRequested)
        {
            watcher.Observe(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            mapping = VirtualCanvas.MappingFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pointer.Poll(input);
            ApplyScriptedClick(input, frames);
            ApplyScriptedTyping(input, frames);
            _runtime.Frame(_options.FrameStep ?? Raylib.GetFrameTime());
            audio.Update(_runtime.Clock.UnscaledDeltaTime);

            canvas.Begin();
            frame.Draw(input.PointerPosition);
            canvas.End();
            SaveScriptedShot(canvas, frames);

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
