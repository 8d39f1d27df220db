using System.Globalization;
using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// The tutorial state of a scene that runs tutorials (the kitchen and the map): the scene-wide
/// "a tutorial is running" flag, and which numbered stage applies now (<see cref="tutorialId"/>,
/// worked out afresh on every read from the day's new items, the stored stage keys, the highest
/// day and the current location; 0 for none). While it lives it answers the day's and the map's
/// tutorial hooks.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string StageKeyPrefix = "MenuTutorial";

    public const string ShownTreatsKey = "ShownTreatsTutorial";

    private readonly Func<int> _readId;
    private readonly Action _clearFlag;
    private readonly Func<bool> _readFlag;
    private readonly Action<bool> _writeFlag;

    /// <summary>The tutorial state of the current runtime's scene (kept in its <see cref="GameContext"/>).</summary>
    public static TutorialManager? instance
    {
        get => GameContext.Current?.TutorialState;
        set => GameContext.RequireCurrent().TutorialState = value;
    }

    /// <summary>A tutorial stage runs in this scene; false in every new scene.</summary>
    public bool inTutorial;

    public TutorialManager()
    {
        _readId = () => tutorialId;
        _clearFlag = () => inTutorial = false;
        _readFlag = () => inTutorial;
        _writeFlag = value => inTutorial = value;
    }

    /// <summary>The stage that applies now; reading it on a treats day stores that its stage was shown.</summary>
    public int tutorialId => Runtime.Game().DayController.IsAlive() ? KitchenStage() : MapStage();

    /// <summary>The settings key a finished map stage sets.</summary>
    public static string StageKey(int stage) => StageKeyPrefix + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>When created: published, and the tutorial hooks of the day and the map answer here.</summary>
    protected override void Awake()
    {
        var game = Runtime.Game();
        game.TutorialState = this;
        game.DayHooks.ReadTutorialId = _readId;
        game.DayHooks.ClearTutorialFlag = _clearFlag;
        game.DayHooks.TutorialRunning = _readFlag;
        game.MapHooks.ReadInTutorial = _readFlag;
        game.MapHooks.WriteInTutorial = _writeFlag;
    }

    /// <summary>Destroyed: the hooks and the instance are let go when they are still this one's.</summary>
    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.TutorialState == this)
        {
            game.TutorialState = null;
        }

        var day = game.DayHooks;
        var map = game.MapHooks;
        day.ReadTutorialId = Mine(day.ReadTutorialId, _readId);
        day.ClearTutorialFlag = Mine(day.ClearTutorialFlag, _clearFlag);
        day.TutorialRunning = Mine(day.TutorialRunning, _readFlag);
        map.ReadInTutorial = Mine(map.ReadInTutorial, _readFlag);
        map.WriteInTutorial = Mine(map.WriteInTutorial, _writeFlag);
    }

    /// <summary>The hook as it stays: let go when it is still this one's.</summary>
    private static T? Mine<T>(T? hook, T mine)
        where T : class => ReferenceEquals(hook, mine) ? null : hook;

    private static bool Holds(DaySO day, string code) => day.NewItems.Contains(code);

    /// <summary>In the kitchen: the first row of the location's table that the day matches.</summary>
    private int KitchenStage()
    {
        var levels = GameStateManager.LevelManager;
        var day = levels.curDay;
        return levels.currentLocationID switch
        {
            0 => FirstLocationStage(day),
            1 => Holds(day, "d1") ? 1 : 0,
            2 => Holds(day, "s30") ? 2 : Holds(day, "f1110") ? 1 : 0,
            3 => Holds(day, "f1100") ? 1 : Holds(day, "f3330") ? 2 : 0,
            4 => Holds(day, "s10") ? 1 : Holds(day, "s20") ? 2 : 0,
            5 => Holds(day, "f2200") ? 1 : 0,
            _ => 0,
        };
    }

    private int FirstLocationStage(DaySO day)
    {
        if (Holds(day, "f1100"))
        {
            return 1;
        }

        if (Holds(day, "s10"))
        {
            return 2;
        }

        if (Holds(day, "s11"))
        {
            return 3;
        }

        if (Holds(day, "f1110"))
        {
            return 8;
        }

        if (day.flavourCode == "T")
        {
            Runtime.Store.SetInt(ShownTreatsKey, 1);
            return 6;
        }

        int d = GameStateManager.LevelSelectManager.currentLevelId;
        if (d != 0 && Holds(GameStateManager.LevelManager.CurrentLocation.Days[d - 1], "b1"))
        {
            return 7;
        }

        return d == 1 ? 9 : 0;
    }

    /// <summary>On the map: the numbered stage of the highest day, unless its key is set; then the boss-day suggestion.</summary>
    private int MapStage()
    {
        var levels = GameStateManager.LevelManager;
        var location = levels.CurrentLocation;
        int h = GameStateManager.LevelSelectManager.GetHighestLevelId();
        bool first = levels.currentLocationID == 0;
        int numbered = h switch
        {
            1 => 1,
            2 => 2,
            4 => 3,
            15 => 4,
            8 => 5,
            _ => 0,
        };
        if (first && numbered > 0 && !StageDone(numbered))
        {
            return numbered;
        }

        int d = GameStateManager.LevelSelectManager.currentLevelId;
        if (levels.curDay.m_isBodeMode && Runtime.Store.GetInt(location.locationName + "Star" + d.ToString(CultureInfo.InvariantCulture)) == 0)
        {
            return 6;
        }

        return (first, h) switch
        {
            (true, 3) => StageDone(8) ? 0 : 8,
            (true, 5) => StageDone(9) ? 0 : 9,
            _ => 0,
        };
    }

    private bool StageDone(int stage) => Runtime.Store.GetInt(StageKey(stage)) != 0;
}
