using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Audio;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.results;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The kitchen with its results panel built in, no customers coming, and a global bank whose
/// plays and one-shots are written down by name. <see cref="Finish"/> ends the day as a broken
/// rule does and lets the results take their first frame.
/// </summary>
internal sealed class ResultsRig
{
    public const string Street = "Street Food";

    private readonly KitchenDay _kitchen;

    public ResultsRig()
    {
        _kitchen = new KitchenDay(audio: Sounds, services: RegisterMarks);
        var sounds = new[] { SoundBank.Theme, "Star", "CollectCoins", "NewItem" }
            .Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000) })
            .ToArray();
        Runtime.AddToScene(new GameObject("Global bank")).AddComponent(new AudioManager { sounds = sounds });
    }

    public KitchenDay Kitchen => _kitchen;

    public Runtime Runtime => _kitchen.Runtime;

    public SoundLog Sounds { get; } = new();

    public TempScoreManager Manager => _kitchen.Manager;

    public DaySO Day => Manager.day;

    public Stats Results => Runtime.FindObjectOfType<Stats>(includeInactive: true)!;

    public static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    public static double Money => GameStateManager.EconomyManager.Money;

    /// <summary>Opens a street-food day whose highest day is <paramref name="highest"/>; the first frame has run.</summary>
    public ResultsRig Open(int dayIndex, int highest)
    {
        _kitchen.Store.SetInt(Street + "HighestLevel", highest);
        _kitchen.Open(dayIndex);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        _kitchen.CloseNewItemsNotice();
        return this;
    }

    /// <summary>Sets the day's objective kind, its target and the value reached.</summary>
    public void Objective(DaySO.LevelRequirement kind, int target, int value)
    {
        var day = Day;
        day.levelRequirement = kind;
        switch (kind)
        {
            case DaySO.LevelRequirement.Meals:
                (day.meals, day.servedMeals) = (target, value);
                break;
            case DaySO.LevelRequirement.Coins:
                (day.coins, Manager.currentScore) = (target, value);
                break;
            case DaySO.LevelRequirement.Tips:
                (day.tips, Manager.tipEarned) = (target, value);
                break;
            case DaySO.LevelRequirement.Customer:
                (day.customers, day.servedCustomers) = (target, value);
                break;
        }
    }

    public Stats Finish()
    {
        Manager.OnFinsh!.Raise();
        _kitchen.Run(KitchenDay.Step);
        return Results;
    }

    public int StoredStars(int dayIndex) => _kitchen.Store.GetInt(Street + "Star" + dayIndex);

    public int Highest => _kitchen.Store.GetInt(Street + "HighestLevel");

    public void Run(float seconds) => _kitchen.Run(seconds);

    /// <summary>The marks the results tick or cross with, so a test can tell them apart.</summary>
    private static void RegisterMarks(Runtime runtime)
    {
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(new Sprite("tick", 0, 0, 1, 1, new System.Numerics.Vector2(0.5f)));
        atlas.Add(new Sprite("cross", 0, 0, 1, 1, new System.Numerics.Vector2(0.5f)));
        runtime.Services.Register(atlas);
    }
}
