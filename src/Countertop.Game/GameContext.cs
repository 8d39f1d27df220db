using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.progression.map;
using Countertop.Game.progression.shop;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;

namespace Countertop.Game;

/// <summary>
/// What one run of the game shares that belongs to no data asset and to no single scene object:
/// the instances the design publishes in static names (the running day controller, its timer,
/// the global sound bank, the loading screen), the hooks into components that are not built yet,
/// the class-wide values the design declares, and what the generic singletons found. It lives in
/// the runtime's services, so two runtimes in one process never see each other's state.
/// <para>
/// A component or a data asset reaches it through its own runtime (<c>Runtime.Game()</c>); a
/// static name the design publishes (<c>TempScoreManager.instance</c>, the hub's accessors)
/// reaches it through the current runtime of the calling thread (<see cref="Current"/>).
/// </para>
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> _perType = new();

    /// <summary>The context of the current runtime of this thread; null when none is current.</summary>
    public static GameContext? Current => Runtime.Current is { } runtime ? Of(runtime) : null;

    /// <summary>The calls the day makes into components it does not own.</summary>
    public DayHooks DayHooks { get; } = new();

    /// <summary>The calls the map makes into components it does not own.</summary>
    public MapHooks MapHooks { get; } = new();

    /// <summary>The running day controller (<c>TempScoreManager.instance</c>).</summary>
    public TempScoreManager? DayController { get; set; }

    /// <summary>The running day timer (<c>LevelTimer.levelTimer</c>).</summary>
    public LevelTimer? DayTimer { get; set; }

    /// <summary>The one live global sound bank (<c>AudioManager.instance</c>).</summary>
    public AudioManager? GlobalSounds { get; set; }

    /// <summary>The loading screen of the current scene (<c>GoToLoad.go</c>).</summary>
    public GoToLoad? LoadingScreen { get; set; }

    /// <summary>The tutorial state of the current scene (<c>TutorialManager.instance</c>).</summary>
    public TutorialManager? TutorialState { get; set; }

    /// <summary>The dialogue of the current scene (<c>DialogueManager.instance</c>).</summary>
    public DialogueManager? Dialogue { get; set; }

    /// <summary>The upgrade shop of the loaded scene (<c>Upgrades.instance</c>).</summary>
    public Upgrades? Shop { get; set; }

    /// <summary>The map's location pager (<c>ScrollingPage.instance</c>).</summary>
    public ScrollingPage? Pager { get; set; }

    /// <summary>Fills the kitchen's results panel (hidden until the day is over) as the scene is built; the scene table sets it.</summary>
    public Action<GameObject, Runtime>? FillResultsPanel { get; set; }

    /// <summary>The options menu's class-wide volumes, which nothing reads yet.</summary>
    public float MusicVolume { get; set; }

    public float SoundEffectsVolume { get; set; }

    /// <summary>The economy's class-wide callbacks for a new coin or gem balance.</summary>
    public EconomyManager.OnMoneyChanged? MoneyChanged { get; set; }

    public EconomyManager.OnGemChanged? GemsChanged { get; set; }

    /// <summary>The context of <paramref name="runtime"/>, made the first time it is asked for.</summary>
    public static GameContext Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Find<GameContext>() is { } context)
        {
            return context;
        }

        context = new GameContext();
        runtime.Services.Register(context);
        return context;
    }

    /// <summary>The context of the current runtime, for the callers that can not do without one.</summary>
    public static GameContext RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No runtime is current on this thread, so there is no game to reach.");

    /// <summary>What a generic base keeps for one of its types in this run (the instance it found, its flags).</summary>
    internal TState StateOf<TState>(Type owner)
        where TState : class, new()
    {
        if (!_perType.TryGetValue(owner, out var state))
        {
            state = new TState();
            _perType[owner] = state;
        }

        return (TState)state;
    }
}
