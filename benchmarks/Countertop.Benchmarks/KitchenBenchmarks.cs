using BenchmarkDotNet.Attributes;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.results;
using Countertop.Game.day.stations;
using Countertop.Game.state.managers;

namespace Countertop.Benchmarks;

/// <summary>
/// One frame of the rush, through the frame and the draw-list build: the street-food kitchen with
/// all four stove slots, three dispensers and four plates bought, every seat taken by a customer
/// waiting on an order, a pan cooking on every slot, a cup pouring in every dispenser and a meal
/// begun on every plate. Nobody is served, so nothing leaves; before each frame the kitchen is
/// kept at that point (patience, cooking, pouring and the day's clock are wound back before they
/// run out, a few number writes), so the day never ends and every measured frame is a rush frame.
/// </summary>
[MemoryDiagnoser]
public class KitchenBenchmarks
{
    private const float FrameSeconds = 1f / 60;
    private const int Seats = 4;
    private const int StoveSlots = 4;
    private const int Dispensers = 3;
    private const int Plates = 4;

    private readonly List<CustomerMovement> _waiting = new();
    private readonly List<CookDish> _pans = new();
    private readonly List<Drink> _cups = new();
    private Runtime _runtime = null!;
    private SceneDrawer _drawer = null!;
    private LevelTimer? _timer;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySettingsStore();
        var game = new HeadlessGame(ContentFolder.Find("data"), new HeadlessSetup
        {
            Seed = 3, Store = store, DevelopmentBuild = false, ThrowOnComponentError = false, LoadManagers = false,
        });
        _runtime = game.Runtime;
        BuyKitchen(store, GameStateManager.LevelManager.allLocations[0].locationName);
        GameBoot.LoadManagers(_runtime);
        GameStateManager.LevelSelectManager.currentLevelId = 4;
        _runtime.Scenes.LoadImmediately(KitchenScene.SceneName);
        _drawer = new SceneDrawer(_runtime);

        // The day's new-items notice holds the day until a player closes it.
        _runtime.Frame(FrameSeconds);
        _runtime.FindObjectOfType<NewItemsPopUp>()?.GetComponent<Window>()?.PanelTransform.GameObject.FindChild("Close")?.GetComponent<Button>()?.Click();
        FillTheKitchen();
    }

    [Benchmark]
    public DrawList Frame()
    {
        KeepBusy();
        _runtime.Frame(FrameSeconds);
        return _drawer.Build();
    }

    /// <summary>The measurement was of the rush: the day is still on and every station still busy.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        bool dayOn = TempScoreManager.instance is { isGameOver: false };
        int waiting = _waiting.Count(c => !c.hasLeft);
        int cooking = _pans.Count(p => !p.isReady && !p.isBurnt);
        int pouring = _cups.Count(c => !c.isFull);
        if (!dayOn || waiting < Seats || cooking < StoveSlots || pouring < Dispensers)
        {
            throw new InvalidOperationException(
                $"The kitchen stopped being busy: day on {dayOn}, {waiting} waiting, {cooking} pans cooking, {pouring} cups pouring.");
        }
    }

    private static void BuyKitchen(MemorySettingsStore store, string location)
    {
        store.SetFloat(location + "AvailableFryingSlots", StoveSlots);
        store.SetFloat(location + "AvailableDispensers", Dispensers);
        store.SetFloat(location + "AvailablePlates", Plates);
    }

    /// <summary>
    /// Puts something on every station, then plays the day, kept busy, until every seat waits on
    /// an order.
    /// </summary>
    private void FillTheKitchen()
    {
        _runtime.Frame(FrameSeconds);
        var stove = _runtime.FindObjectOfType<ServeFood>() ?? throw new InvalidOperationException("The kitchen has no stove.");
        for (int slot = 0; slot < StoveSlots; slot++)
        {
            stove.SpawnDish(0);
        }

        var table = _runtime.FindObjectOfType<ServingTable>() ?? throw new InvalidOperationException("The kitchen has no serving table.");
        for (int plate = 0; plate < Plates; plate++)
        {
            table.SpawnDish(1);
        }

        _runtime.Frame(FrameSeconds);
        _pans.AddRange(stove.FireSlots.Select(s => s.GetComponent<FireArea>()?.Item).OfType<CookDish>());
        _cups.AddRange(_runtime.FindObjectsOfType<Dispenser>().Select(d => d.CurrentDrink).OfType<Drink>());
        for (int frame = 0; frame < 120 * 60 && _waiting.Count < Seats; frame++)
        {
            KeepBusy();
            _runtime.Frame(FrameSeconds);
            _timer ??= LevelTimer.levelTimer!;
            foreach (var customer in _runtime.FindObjectsOfType<CustomerMovement>())
            {
                if (customer.slotId >= 0 && customer.startTime && !_waiting.Contains(customer))
                {
                    _waiting.Add(customer);
                }
            }
        }

        int plated = ServingTable.FirstPlate(p => p.IsEmpty) is null ? Plates : 0;
        if (_waiting.Count < Seats || _pans.Count < StoveSlots || _cups.Count < Dispensers || plated < Plates || _timer is null)
        {
            throw new InvalidOperationException(
                $"The kitchen is not full: {_waiting.Count} waiting, {_pans.Count} pans, {_cups.Count} cups, {plated} plates begun.");
        }
    }

    /// <summary>Winds patience, cooking, pouring and the day's clock back before they run out; nothing else changes.</summary>
    private void KeepBusy()
    {
        foreach (var customer in _waiting)
        {
            if (customer.timerCounter < customer.maxTime * 0.5f)
            {
                customer.timerCounter = customer.maxTime;
            }
        }

        foreach (var pan in _pans)
        {
            if (pan.currentTime < pan.totalTime * 0.5f)
            {
                pan.currentTime = pan.totalTime;
            }
        }

        foreach (var cup in _cups)
        {
            if (cup.currentTime < cup.totalTime * 0.5f)
            {
                cup.currentTime = cup.totalTime;
            }
        }

        if (_timer is not null && _timer.timeLeft < _timer.totalTime / 2)
        {
            _timer.timeLeft = _timer.totalTime;
        }
    }
}
