using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Scenes;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.progression.map;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.language;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.startup;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// The shipped content and texts in a runtime with a memory store and an audio system that writes
/// down what plays. The scene table is the first scene, a bare map with its loading screen and an
/// empty kitchen, or whatever a test registers. Frames are 0.05 s. The first-launch language
/// question is answered as soon as it is asked, unless a test says otherwise.
/// </summary>
internal sealed class StartUpRig
{
    public const float Step = HeadlessGame.Step;

    /// <summary>The clips the first scene and the loading screen ask for; "Theme" long enough for its loop window.</summary>
    private static readonly (string Name, float Seconds)[] s_clips = [("Theme", 140f), ("LoadEnter", 1f), ("LoadExit", 1f), ("PickCoin", 0.5f), ("Star", 0.5f), ("StreetAmbience", 40f)];

    /// <summary>A rig whose scenes a test adds, or, with <paramref name="sceneTable"/>, the game's own table.</summary>
    public StartUpRig(IRandomSource? random = null, bool sceneTable = false)
    {
        Headless = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup
        {
            Random = random ?? new SeededRandom(3),
            Store = Store,
            Audio = Sounds,
            Services = RegisterServices,
            SceneTable = sceneTable,
            LoadManagers = false,
        });
    }

    public HeadlessGame Headless { get; }

    public MemoryLogSink LogSink => Headless.LogSink;

    public MemorySettingsStore Store { get; } = new();

    public SoundLog Sounds { get; } = new();

    public Runtime Runtime => Headless.Runtime;

    public GameContext Game => Headless.Game;

    public AudioSystem Audio => Headless.Audio;

    public Localization Texts { get; private set; } = null!;

    public LoadedContent Content => Headless.Content;

    /// <summary>Whether the first-launch language question is answered at once, as a player pressing "Continue" would.</summary>
    public bool AnswersLanguage { get; set; } = true;

    public IEnumerable<string> Warnings => LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public LoadingScene? StartUp => Runtime.FindObjectOfType<LoadingScene>(includeInactive: true);

    public string ActiveScene => Runtime.Scenes.ActiveSceneName;

    /// <summary>The first scene at an index (0 unless a test says otherwise), a bare map with its loading screen, an empty kitchen.</summary>
    public StartUpRig WithFirstScene(int buildIndex = MainMenuScene.BuildIndex)
    {
        var first = new MainMenuScene(ShippedContent.DataFolder).Definition;
        Runtime.Scenes.Add(new SceneDefinition(buildIndex, GameScenes.FirstSceneName, first.Build));
        Runtime.Scenes.Add(SceneDefinition.Simple(buildIndex == 1 ? 3 : 1, GameScenes.LevelSelectName, c => LoadingScreen.Add(c, GameScenes.LevelSelectName)));
        Empty(GameScenes.CookingSceneName, 2);
        return this;
    }

    public StartUpRig Empty(string name, int buildIndex)
    {
        Runtime.Scenes.Add(SceneDefinition.Simple(buildIndex, name, _ => { }));
        return this;
    }

    public void Open(string scene) => Runtime.Scenes.LoadImmediately(scene);

    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Plays frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>Counts the announced changes of scene from now on.</summary>
    public Func<int> SceneLoads() => KitchenDay.Count(GameStateManager.ApplicationManager.OnSceneLoad);

    private void RegisterServices(Runtime runtime)
    {
        var audio = runtime.Services.Get<AudioSystem>();
        foreach (var (name, seconds) in s_clips)
        {
            audio.AddClip(AudioRig.Clip(name, seconds));
        }

        Texts = new Localization(runtime.Log);
        Texts.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        runtime.Services.Register(Texts);
    }

    private void Frame()
    {
        Headless.Frame();
        if (AnswersLanguage)
        {
            CloseLanguageQuestion();
        }
    }

    private void CloseLanguageQuestion()
    {
        foreach (var window in WindowStack.Of(Runtime).OpenWindows)
        {
            if (window.Name == LanguageScreen.PopUpName)
            {
                window.Close(animate: false);
                return;
            }
        }
    }
}
