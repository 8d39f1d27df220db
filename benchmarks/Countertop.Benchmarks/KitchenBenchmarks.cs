using BenchmarkDotNet.Attributes;
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.results;
using Countertop.Game.scenes;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Benchmarks;

/// <summary>
/// One frame of a busy kitchen day: the street-food kitchen with its counter full of customers
/// waiting on their orders, through the frame and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class KitchenBenchmarks
{
    private Runtime _runtime = null!;
    private SceneDrawer _drawer = null!;

    [GlobalSetup]
    public void Setup()
    {
        string data = ContentFolder.Find("data");
        _runtime = new Runtime(new Log(new MemoryLogSink(), developmentBuild: false), new SeededRandom(3));
        ContentLoader.Load(data, _runtime).Hub.InitializeValues();
        GameStateManager.BalancingManager.LoadFlavours();
        GameScenes.Register(_runtime, data);
        GameStateManager.LevelSelectManager.currentLevelId = 4;
        _runtime.Scenes.LoadImmediately(KitchenScene.SceneName);
        _drawer = new SceneDrawer(_runtime);

        // The day's new-items notice holds the day until a player closes it.
        Frame();
        _runtime.FindObjectOfType<NewItemsPopUp>()?.GetComponent<Window>()?.PanelTransform.GameObject.FindChild("Close")?.GetComponent<Button>()?.Click();

        // Let the rush fill the counter before measuring.
        for (int i = 0; i < 20 * 60; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public DrawList Frame()
    {
        _runtime.Frame(1f / 60);
        return _drawer.Build();
    }
}
