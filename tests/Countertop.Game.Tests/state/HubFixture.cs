using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

/// <summary>
/// The small test content (<see cref="ContentFixture"/>) loaded into a runtime with a store that
/// lists its keys, the hub bound, Testville current. Tests change files before <see cref="Load"/>
/// or the loaded objects after it.
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public HubFixture() => Files = new ContentFixture();

    public ContentFixture Files { get; }

    public KeyedStore Store { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public Runtime Runtime { get; private set; } = null!;

    public GameContext Game => Runtime.Game();

    public LoadedContent Content { get; private set; } = null!;

    public Location Testville => Content.Locations[0];

    public DaySO Day(int index) => Testville.Days[index];

    public HubFixture Load(IRandomSource? random = null)
    {
        Runtime = new Runtime(new Log(LogSink, developmentBuild: true), random, Store) { ThrowOnComponentError = true };
        Content = ContentLoader.Load(Files.Folder, Runtime);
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
