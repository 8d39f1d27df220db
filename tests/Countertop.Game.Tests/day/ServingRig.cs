using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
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
/// The street-food serving table or drink station built from the shipped layout on their own,
/// with the shipped content, a day controller that is not in the scene (so no customers come),
/// a kitchen bank and a global bank whose plays and one-shots are written down by name.
/// </summary>
internal sealed class ServingRig
{
    private readonly KitchenDay _kitchen;
    private readonly KitchenLayout _layout;

    public ServingRig(int dayIndex)
    {
        _kitchen = new KitchenDay(audio: Sounds);
        GameStateManager.LevelSelectManager.currentLevelId = dayIndex;
        _layout = new KitchenLayoutTemplate(Runtime, ShippedContent.DataFolder).Load("Street Food Kitchen")!;
        KitchenBank = Bank<SceneAudioManager>("FoodRejected", "MainDish", "CupFull", ServingStations.PourSound);
        Bank<AudioManager>(SoundBank.Theme, "StartDrink1", "EndDrink1");
        Controller = new TempScoreManager { hasStartedLevel = true, sceneController = new SceneController { audioManager = KitchenBank } };
        TempScoreManager.instance = Controller;
    }

    public Runtime Runtime => _kitchen.Runtime;

    public SoundLog Sounds { get; } = new();

    public SceneAudioManager KitchenBank { get; }

    public TempScoreManager Controller { get; }

    public static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    public static Location Street => GameStateManager.LevelManager.allLocations[0];

    /// <summary>Drink 1 of the street food, given pictures that can be told apart (a run without an atlas has none).</summary>
    public static DrinkSO FirstDrink()
    {
        var drink = ServingStations.DrinksOf(Runtime.Current!, Street)[0];
        if (drink.emptyCups.FirstOrDefault() is null)
        {
            drink.emptyCups = [Picture("empty")];
            drink.halfFullCups = [Picture("half")];
            drink.fullCups = [Picture("full")];
        }

        return drink;
    }

    public static Sprite Picture(string name) => new(name, 0, 0, 8, 8, new System.Numerics.Vector2(0.5f));

    /// <summary>The serving table on its area in a kitchen, with the dish buttons beside it.</summary>
    public ServingTable Table()
    {
        var kitchen = new GameObject("Kitchen");
        var table = ServingStations.BuildServingTable(Runtime, new GameObject("ServingArea", kitchen), _layout.plates, _layout.servingArea);
        Runtime.AddToScene(kitchen);
        return table;
    }

    public static GameObject DishButtons(ServingTable table) => table.GameObject.Parent!.FindChild("DishButtons")!;

    public ControlDispenser Drinks()
    {
        var root = new GameObject("Kitchen");
        var station = ServingStations.BuildDrinks(Runtime, root, _layout.dispensers, KitchenBank.sounds);
        Runtime.AddToScene(root);
        return station;
    }

    public static Drink Cup(ControlDispenser station, int dispenser) =>
        station.Dispensers[dispenser].GetComponent<Dispenser>()!.CurrentDrink!;

    public static ServedDish Plate(ServingTable table, int slot) => table.ServingSlots[slot].GetChild(0).GetComponent<ServedDish>()!;

    public void Run(float seconds) => _kitchen.Run(seconds);

    private T Bank<T>(params string[] names)
        where T : SoundBank, new()
    {
        var sounds = names.Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000) }).ToArray();
        var owner = new GameObject(typeof(T).Name);
        var bank = owner.AddComponent(new T { sounds = sounds });
        Runtime.AddToScene(owner);
        return bank;
    }
}
