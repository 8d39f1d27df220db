using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Engine.Video;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.effects;
using Countertop.Game.shell.language;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.pause;
using Countertop.Game.shell.saving;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.startup;

/// <summary>
/// The first scene, "MainMenu": it makes the global sound bank and the notice that the progress
/// can't be saved (both once a run), and holds the hub, shows the
/// opening logos, and when they are done wakes the start-up (the managers' stored values, the
/// first-launch reset, the difficulty presets), which plays the intro once per installation,
/// skippable, and then goes to the map through the loading screen. A new player chooses the
/// language first; the intro waits for the choice. The back key asks whether to
/// leave the game.
/// </summary>
public sealed class MainMenuScene
{
    public const string SceneName = "MainMenu";

    public const int BuildIndex = 0;

    /// <summary>The intro's pictures, sound track and subtitle lines, in the data folder.</summary>
    public const string IntroFile = "intro.json";

    public const string SkipTerm = "Intro/Skip";

    public const string QuitTerm = "Intro/Quit";

    public const int IntroSortingOrder = 900;

    public const int QuitSortingOrder = 1000;

    public static readonly Color Cream = Color.FromHex("#FAE9CE");

    private readonly string _dataFolder;

    public MainMenuScene(string dataFolder) => _dataFolder = dataFolder;

    public SceneDefinition Definition => SceneDefinition.Simple(BuildIndex, SceneName, Build);

    /// <summary>Builds the scene's objects; the table gives it its index and name.</summary>
    private void Build(SceneContext context)
    {
        var runtime = context.Runtime;
        context.Add(Shell());
        AddGlobalSoundBank(context);
        AddSaveProblemNotice(context);
        var splash = Splash(runtime);
        context.Add(splash.GameObject.Root);
        var show = Slideshow.Load(Path.Combine(_dataFolder, IntroFile));
        var intro = Intro(runtime, show, out var player, out var subtitle, out var skip);
        var startUp = StartUp(show.Subtitles, intro, player, subtitle, splash.GameObject.Root);
        skip.onClick.Add(startUp.SkipCutscene);
        var chooser = context.Add("LanguageChooser");
        chooser.SetActive(false);
        var languages = LanguageScreen.FirstLaunch(context, chooser);
        startUp.waitBeforeIntro = () => languages.IsOpen;

        // The start-up first, so a new installation is reset before the language is asked.
        splash.OnSplashEnd.Add(() => startUp.GameObject.SetActive(true));
        splash.OnSplashEnd.Add(() => chooser.SetActive(true));
        context.Add(startUp.GameObject);
        context.Add(intro);
        LoadingScreen.Add(context, GameScenes.LevelSelectName);
        context.Add(QuitPanel());
        TouchRipples.Add(context);
    }

    /// <summary>The hub's holder and the save on every pause and change of focus.</summary>
    private static GameObject Shell()
    {
        var shell = new GameObject("GameState");
        shell.AddComponent(new SingletonReference { GameStateManager = GameStateManager.Instance });
        shell.AddComponent(new OnApplicationMinimize());
        return shell;
    }

    /// <summary>The global bank lives for the whole run: it is made once, by the first build of this scene.</summary>
    private void AddGlobalSoundBank(SceneContext context)
    {
        if (AudioManager.instance.IsAlive())
        {
            return;
        }

        var runtime = context.Runtime;
        var file = SoundBankLoader.LoadGlobal(_dataFolder, runtime.Services.Find<AudioSystem>(), runtime.Log);
        context.Add("AudioManager").AddComponent(new AudioManager { sounds = file.sounds });
    }

    private static void AddSaveProblemNotice(SceneContext context)
    {
        if (context.Runtime.FindObjectOfType<SaveProblemNotice>(includeInactive: true) is null)
        {
            context.Add(SaveProblemPopUp.Build());
        }
    }

    private static SplashScreen Splash(Runtime runtime)
    {
        var root = Root("Splash", 0);
        var background = UiBuilder.Picture(root, "Background", Whole(), Backgrounds(0), Color.White.WithAlpha(0f));
        var foreground = UiBuilder.Panel(root, "Foreground", Whole(), null, Cream).GameObject;
        var logos = UiBuilder.Container(root, "Logos", Whole()).GameObject;
        var splash = logos.AddComponent(new SplashScreen { backgroundImage = background, foreGround = foreground, mainDelay = 0.3f });
        splash.splashObjects.Add(CoinLogo(runtime, logos));
        splash.splashObjects.Add(TitleLogo(runtime, logos));
        return splash;
    }

    private static SplashScreenObject CoinLogo(Runtime runtime, GameObject logos)
    {
        var entry = UiBuilder.Container(logos, "Splash Object 1", Whole()).GameObject;
        var coin = UiBuilder.Picture(entry, "Coin", new Rect(760f, 340f, 400f, 400f), "coin");
        entry.Transform.LocalScale = Vector2.Zero;
        return new SplashScreenObject
        {
            splashObject = entry.Transform,
            logoImage = coin,
            splashAudioSource = Sound(runtime, entry, "PickCoin"),
            m_delay = 0.3f,
            inTransition = 0.6f,
            splashTime = 1.2f,
            outTrasition = 0.4f,
        };
    }

    /// <summary>The last logo, the game's name over the street-food counter; it stays until the start-up takes over.</summary>
    private static SplashScreenObject TitleLogo(Runtime runtime, GameObject logos)
    {
        var entry = UiBuilder.Container(logos, "Splash Object 2", Whole()).GameObject;
        var plate = UiBuilder.Panel(entry, "Plate", new Rect(560f, 380f, 800f, 260f));
        UiBuilder.Label(entry, "Title", new Rect(560f, 400f, 800f, 220f), "Countertop", 120f, HorizontalAlignment.Center, KitchenScene.Ink);
        entry.Transform.LocalScale = Vector2.Zero;
        return new SplashScreenObject
        {
            splashObject = entry.Transform,
            logoImage = plate,
            splashAudioSource = Sound(runtime, entry, "Star"),
            m_delay = 0.2f,
            inTransition = 0.6f,
            splashTime = 1.4f,
            isLast = true,
        };
    }

    /// <summary>The intro's canvas, hidden until the intro plays: the pictures, the subtitle line and the skip button.</summary>
    private static GameObject Intro(Runtime runtime, Slideshow show, out SlideshowPlayer player, out Label subtitle, out Button skip)
    {
        var root = Root("Intro", IntroSortingOrder);
        var playerObject = new GameObject("Player", root);
        player = playerObject.AddComponent(new SlideshowPlayer
        {
            // The start-up shows the subtitles itself, line after line.
            slideshow = new Slideshow(show.Slides, null, show.SoundTrack),
            audioSource = playerObject.AddComponent(new AudioSource { System = runtime.Services.Find<AudioSystem>(), outputAudioMixerGroup = Group(runtime, "Music") }),
        });
        playerObject.SetActive(false);
        subtitle = UiBuilder.Label(root, "Subtitle", new Rect(160f, 900f, 1600f, 140f), "", 48f, HorizontalAlignment.Center, UiBuilder.TextColor);
        subtitle.GameObject.AddComponent(new Localize());
        skip = UiBuilder.Button(root, "Skip", new Rect(1640f, 40f, 240f, 90f), UiText.Term(SkipTerm), null, captionSize: 38f);
        root.SetActive(false);
        return root;
    }

    /// <summary>The start-up, asleep until the logos are done; each intro line is a subtitle from its start on.</summary>
    private static LoadingScene StartUp(IReadOnlyList<Subtitle> lines, GameObject intro, SlideshowPlayer player, Label subtitle, GameObject splash)
    {
        var startUp = new GameObject("StartUp");
        var loading = startUp.AddComponent(new LoadingScene
        {
            GameStateManager = GameStateManager.Instance,
            cutsceneCanvas = intro,
            cutscenePlayer = player,
            mainTextObject = subtitle,
            objectBlocker = splash,
            playCutscene = true,
        });
        foreach (var line in lines)
        {
            loading.cutsceneText.Add(new CutsceneText { cutsceneText = line.Term, m_Time = line.Start, cutsceneTextObject = subtitle });
        }

        startUp.SetActive(false);
        return loading;
    }

    private static GameObject QuitPanel()
    {
        var root = Root("Quit", QuitSortingOrder);
        var panel = UiBuilder.Panel(root, "Panel", Whole(), null, UiBuilder.BackdropColor).GameObject;
        UiBuilder.Panel(panel, "Box", new Rect(560f, 340f, 800f, 400f));
        UiBuilder.Label(panel, "Question", new Rect(600f, 380f, 720f, 140f), UiText.Term(QuitTerm), 56f, HorizontalAlignment.Center, KitchenScene.Ink);
        var menu = root.AddComponent(new MainMenu { quitMenu = panel });
        UiBuilder.Button(panel, "Yes", new Rect(640f, 580f, 280f, 110f), UiText.Term("Common/Yes"), menu.QuitGame);
        UiBuilder.Button(panel, "No", new Rect(1000f, 580f, 280f, 110f), UiText.Term("Common/No"), menu.CloseQuitMenu);
        panel.SetActive(false);
        var back = root.AddComponent(new AndroidBackButton());
        back.backResponse.Add(menu.QuitMenu);
        return root;
    }

    private static GameObject Root(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        return root;
    }

    private static Rect Whole() => new(0f, 0f, Canvas.Width, Canvas.Height);

    private static string Backgrounds(int location)
    {
        var locations = GameStateManager.LevelManager.allLocations;
        return location < locations.Count ? locations[location].locationBackgroundRef : KitchenBackdrop.PlainSprite;
    }

    private static AudioSource Sound(Runtime runtime, GameObject owner, string clip)
    {
        var audio = runtime.Services.Find<AudioSystem>();
        return owner.AddComponent(new AudioSource { System = audio, clip = audio?.GetClip(clip), outputAudioMixerGroup = Group(runtime, "Sound Effects") });
    }

    private static AudioMixerGroup? Group(Runtime runtime, string name) => runtime.Services.Find<AudioSystem>()?.Mixer.FindGroup(name);
}
