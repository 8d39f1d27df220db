using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The street-food cooking stations built from the shipped layout on their own, with the shipped
/// content, a day controller that is not in the scene (so no customers come), the trigger
/// overlaps of the input phase, and a kitchen bank whose plays and one-shots are written down by
/// name. <see cref="Table"/> adds the serving table for the stations that lay food on plates.
/// </summary>
internal sealed class CookingRig
{
    public static readonly string[] KitchenSounds =
    [
        "FoodRejected", "MainDish", "Meat", "AddOn", "SpawnFood", "PuffPuff", "FoodReady", "StartFrying", "Frying", "Boiling",
        CookDish.BurnSound, "MixerStart", "CakeMixer", "FruitSlicer", "CupFull", "CoconutFlakes", "ServeCustomer", "Trash",
    ];

    private readonly KitchenDay _kitchen;
    private readonly GameObject _root = new("Kitchen");

    public CookingRig(int dayIndex)
    {
        _kitchen = new KitchenDay(audio: Sounds);
        GameStateManager.LevelSelectManager.currentLevelId = dayIndex;
        InputSystem.Install(Runtime);
        Layout = new KitchenLayoutTemplate(Runtime, ShippedContent.DataFolder).Load("Street Food Kitchen")!;
        KitchenBank = Bank();
        Controller = new TempScoreManager { sceneController = new SceneController { audioManager = KitchenBank } };
        Controller.day = GameStateManager.LevelManager.curDay;
        TempScoreManager.instance = Controller;
        Stove = CookingStations.BuildStove(Runtime, _root, Layout);
        Controller.servingScript = Stove;
    }

    public Runtime Runtime => _kitchen.Runtime;

    public KitchenLayout Layout { get; }

    public SoundLog Sounds { get; } = new();

    public SceneAudioManager KitchenBank { get; }

    public TempScoreManager Controller { get; }

    public ServeFood Stove { get; }

    public static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    public static OrderSO Orders => GameStateManager.LevelManager.allLocations[0].orders!;

    public static DaySO Today => GameStateManager.LevelManager.curDay;

    public GameObject Root => _root;

    /// <summary>The stations built so far join the scene; their first frame runs.</summary>
    public CookingRig Start()
    {
        Runtime.AddToScene(_root);
        Run(KitchenDay.Step);
        return this;
    }

    /// <summary>The serving table beside the stations; its plates are the day's plates after the next frame.</summary>
    public ServingTable Table()
    {
        var area = new GameObject("ServingArea", _root);
        return ServingStations.BuildServingTable(Runtime, area, Layout.plates, Layout.servingArea);
    }

    public FireArea Slot(int index) => Stove.FireSlots[index].GetComponent<FireArea>()!;

    /// <summary>The item cooking on frying slot <paramref name="index"/>.</summary>
    public CookDish Item(int index) => Slot(index).Item ?? throw new InvalidOperationException("Nothing cooks on slot " + index + ".");

    public bool Playing(string sound) => KitchenBank.ReturnSource(sound)!.isPlaying;

    public void Run(float seconds) => _kitchen.Run(seconds);

    /// <summary>Frames until the condition holds; the seconds it took, or -1 when it did not within <paramref name="limit"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 30f)
    {
        for (float t = 0f; t <= limit; t += KitchenDay.Step)
        {
            if (condition())
            {
                return MathF.Round(t, 2);
            }

            Runtime.Frame(KitchenDay.Step);
        }

        return -1f;
    }

    private SceneAudioManager Bank()
    {
        var sounds = KitchenSounds.Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000), loop = n is "Frying" or "Boiling" or CookDish.BurnSound }).ToArray();
        var owner = new GameObject("KitchenBank");
        var bank = owner.AddComponent(new SceneAudioManager { sounds = sounds });
        Runtime.AddToScene(owner);
        return bank;
    }
}
