using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

/// <summary>
/// The small test content (<see cref="ContentFixture"/>) booted headless on a store that lists its
/// keys, Testville current and the managers as authored until a test starts them. Tests change
/// files before <see cref="Load"/> or the loaded objects after it.
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public HubFixture() => Files = new ContentFixture();

    public ContentFixture Files { get; }

    public KeyedStore Store { get; } = new();

    public HeadlessGame Headless { get; private set; } = null!;

    public MemoryLogSink LogSink => Headless.LogSink;

    public Runtime Runtime => Headless.Runtime;

    public GameContext Game => Headless.Game;

    public LoadedContent Content => Headless.Content;

    public Location Testville => Content.Locations[0];

    public DaySO Day(int index) => Testville.Days[index];

    /// <summary>Boots the test content; the managers keep their authored values until a test starts them.</summary>
    public HubFixture Load(IRandomSource? random = null)
    {
        Headless = new HeadlessGame(Files.Folder, new HeadlessSetup { Random = random ?? new SeededRandom(0), Store = Store, LoadManagers = false });
        return this;
    }

    /// <summary>Sets the live upgrade counts (available, total) the unlock passes read.</summary>
    public void Counts(int meals, int ingredients, int addOns = 0, int condiments = 0, int sides = 0, int drinks = 1)
    {
        var upgrades = GameStateManager.UpgradesManager;
        upgrades.availableMeals = meals;
        upgrades.availableIngredients = ingredients;
        upgrades.availableAddOns = addOns;
        upgrades.availableCondiments = condiments;
        upgrades.availableSides = sides;
        upgrades.availableDrinks = drinks;
        upgrades.totalMeals = 2;
        upgrades.totalIngredients = 2;
        upgrades.totalAddOns = 1;
        upgrades.totalCondiments = 1;
        upgrades.totalSides = 1;
        upgrades.totalDrinks = 1;
    }

    public void Dispose() => Files.Dispose();
}
