using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.day;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.map;
using Countertop.Game.progression.objectives;
using Countertop.Game.progression.profile;
using Countertop.Game.progression.recipes;
using Countertop.Game.progression.shop;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.loading;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;
using static System.FormattableString;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// The shipped content with every day given its preset, the English texts, an atlas holding the
/// two star pictures, and a global bank whose one-shots are written down by name; the street food
/// is the current location. Set the store before <see cref="Open"/>, which loads the map scene
/// and plays its first frame. Frames last 0.05 s.
/// </summary>
internal sealed class MapRig : IDisposable
{
    public const float Step = HeadlessGame.Step;

    public static readonly string[] SoundNames =
        [
            SoundBank.Theme, Levels.GlitchSound, Levels.LoadExitSound, LevelSelectScene.ClickSound, RobotSelection.SelectRobotSound,
            RobotSelection.DeselectRobotSound, Upgrades.UpgradeSound, LocationUnlockPopup.UnlockLocationSound,
            AchievementObject.ClaimSound, AchievementObj.ClaimSound,
            PlayerData.RejectedSound, PlayerData.SavedSound, RecipeBook.OpenSound,
        ];

    /// <summary>A new run; with <paramref name="store"/>, one that finds what an earlier run kept there.</summary>
    public MapRig(MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Headless = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup { Seed = 0, Store = Store, Audio = Sounds, Services = RegisterServices });
        Input = InputSystem.Install(Runtime);
        Bank();
    }

    public HeadlessGame Headless { get; }

    public MemoryLogSink LogSink => Headless.LogSink;

    public MemorySettingsStore Store { get; }

    /// <summary>The mouse: <see cref="Drag"/> moves it.</summary>
    public InputState Input { get; }

    public SoundLog Sounds { get; } = new();

    public Runtime Runtime => Headless.Runtime;

    public LoadedContent Content => Headless.Content;

    public Sprite LitStar { get; } = Picture(DayButtonTemplate.EarnedStarSprite);

    public Sprite UnlitStar { get; } = Picture(DayButtonTemplate.StarSprite);

    public static Location Street => GameStateManager.LevelManager.allLocations[0];

    public Levels Levels => Runtime.FindObjectOfType<Levels>() ?? throw new InvalidOperationException("The map is not open.");

    public GameObject LevelStart => Find("Map/LevelStart");

    /// <summary>The street food's highest playable day and the stars of its first days.</summary>
    public MapRig Progress(int highest, params int[] stars)
    {
        Store.SetInt(Street.locationName + "HighestLevel", highest);
        for (int day = 0; day < stars.Length; day++)
        {
            Store.SetInt(Invariant($"{Street.locationName}Star{day}"), stars[day]);
        }

        return this;
    }

    public MapRig Open()
    {
        Headless.Open(LevelSelectScene.SceneName);
        Frame();
        return this;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>A mouse drag from one canvas point to another over <paramref name="seconds"/>, let go at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Frame(i => i.SetPointer(from, primaryHeld: true));
        int frames = Math.Max(1, (int)MathF.Round(seconds / Step));
        for (int f = 1; f <= frames; f++)
        {
            var at = Vector2.Lerp(from, to, f / (float)frames);
            Frame(i => i.SetPointer(at, primaryHeld: true));
        }

        Frame(i => i.SetPointer(to, primaryHeld: false));
    }

    /// <summary>One frame of 0.05 s, the mouse as <paramref name="report"/> leaves it.</summary>
    public void Frame(Action<InputState>? report = null)
    {
        Input.BeginFrame();
        report?.Invoke(Input);
        Headless.Frame();
    }

    /// <summary>Characters typed on the keyboard in one frame.</summary>
    public void Type(string text) => Frame(i =>
    {
        foreach (char c in text)
        {
            i.AddTypedChar(c);
        }
    });

    /// <summary>A key pressed in one frame.</summary>
    public void Press(Key key) => Frame(i => i.SetKey(key, held: false, pressed: true));

    /// <summary>A click at a canvas point: pressed one frame, let go the next.</summary>
    public void Click(Vector2 at)
    {
        Frame(i => i.SetPointer(at, primaryHeld: true));
        Frame(i => i.SetPointer(at, primaryHeld: false));
    }

    public LevelObj Day(int index) => Levels.levelUI[index].GetComponent<LevelObj>()!;

    public void Tap(int day)
    {
        Day(day).btn!.Click();
        Run(0.5f);
    }

    public GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = Runtime.SceneRoots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException($"No '{path}'.");
    }

    public string Text(string path) => Find(path).GetComponent<Label>()!.text;

    public void Dispose() => Sounds.Dispose();

    private static Sprite Picture(string name) => new(name, 0, 0, 8, 8, new Vector2(0.5f));

    private void RegisterServices(Runtime runtime)
    {
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(LitStar);
        atlas.Add(UnlitStar);
        runtime.Services.Register(atlas);
        var texts = new Localization(runtime.Log);
        texts.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        runtime.Services.Register(texts);
    }

    private void Bank()
    {
        var sounds = SoundNames.Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000) }).ToArray();
        var owner = new GameObject(nameof(AudioManager));
        owner.AddComponent(new AudioManager { sounds = sounds });
        Runtime.AddToScene(owner);
    }
}
