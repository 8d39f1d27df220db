/*
 * Builds a fixed scene once in Setup, then times Frame, which advances the runtime and has the
 * drawer turn the same scene into a draw list. Both steps share the one runtime, so the scene has
 * to be complete before the drawer's warm-up frames run.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Countertop.Engine;
using Countertop.Engine.Art;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Benchmarks;

/// <summary>
/// One busy frame's drawing work: 500 sprites in the world and 100 labels on a canvas, through a
/// runtime frame and the draw-list build. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private Runtime _runtime = null!;
    private SceneDrawer _drawer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var atlas = AtlasBaker.BakeFolder(ContentFolder.Find("art"), new Log(new MemoryLogSink(), developmentBuild: false));
        _runtime.Services.Register(atlas);
        string[] names = ["coin", "plate", "patty_cooked", "cup_full", "star_lit"];
        for (int i = 0; i < 500; i++)
        {
            var go = _runtime.AddToScene(new GameObject("sprite"));
            // Spreads the sprites by wrapping the steps: i = 100 gives 3700 % 1920 = 1780 and 5300
            // % 1080 = 980.
            go.Transform.LocalPosition = new Vector2(i * 37 % 1920, i * 53 % 1080);
            go.AddComponent(new SpriteRenderer { sprite = atlas.Find(names[i % names.Length]), sortingOrder = i % 7 });
        }

        var canvas = _runtime.AddToScene(new GameObject("canvas"));
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 100; i++)
        {
            var label = new GameObject("label", canvas);
            // Ten labels to a row: i = 37 lands in column 7, row 3, at (1290, 360).
            label.Transform.LocalPosition = new Vector2(100 + (i % 10 * 170), 60 + (i / 10 * 100));
            label.AddComponent(new RectTransform { size = new Vector2(160, 80) });
            label.AddComponent(new Label { text = "Order " + i.ToString(CultureInfo.InvariantCulture) + " <sprite=0> 25", fontSize = 28 });
        }

        _drawer = new SceneDrawer(_runtime);
        // Runs a few frames unmeasured, so that first-use work stays out of the results.
        for (int i = 0; i < 5; i++)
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
