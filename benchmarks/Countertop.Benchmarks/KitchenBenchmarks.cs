using BenchmarkDotNet.Attributes;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game;
using Countertop.Game.day.kitchen;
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
        _runtime = new HeadlessGame(ContentFolder.Find("data"), new HeadlessSetup { Seed = 3, DevelopmentBuild = false, ThrowOnComponentError = false }).Runtime;
        GameStateManager.LevelSelectManager.currentLevelId = 4;
        _runtime.Scenes.LoadImmediately(KitchenScene.SceneName);
        _drawer = new SceneDrawer(_runtime);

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
