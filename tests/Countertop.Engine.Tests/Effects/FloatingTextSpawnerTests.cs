/*
 * Checks floating texts that rise, fade and return to a pool of fixed size. The constructor puts a
 * spawner with three texts into a scene, and tests spawn texts, step time with Run and look at the
 * text objects or at what a SceneDrawer draws. Texts are reused, so one returned by an earlier
 * Spawn may later show something else. The last test holds this whole path to allocating no memory
 * once it has run before.
 */
using System.Numerics;
using Countertop.Engine.Effects;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Effects;

public sealed class FloatingTextSpawnerTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so adding up steps brings no rounding error, and it lies
    /// below the clock's limit for a frame.
    /// </summary>
    private const float Step = 1f / 16;

    private readonly MemoryLogSink _sink = new();
    private readonly Runtime _runtime;
    private readonly FloatingTextSpawner _spawner;

    public FloatingTextSpawnerTests()
    {
        _runtime = new Runtime(new Log(_sink, developmentBuild: true)) { ThrowOnComponentError = true };
        var gameObject = new GameObject("floating texts");
        _spawner = gameObject.AddComponent(new FloatingTextSpawner { poolSize = 3 });
        _runtime.AddToScene(gameObject);
    }

    private void Run(float seconds)
    {
        // Rounds to whole frames, so 0.5 seconds is 8 frames and 0.375 is 6.
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            _runtime.Frame(Step);
        }
    }

    [Fact]
    public void A_text_rises_and_fades_over_its_life_then_is_gone_and_its_object_is_reused()
    {
        var drawer = new SceneDrawer(_runtime);
        var renderer = new RecordingRenderer();
        var first = _spawner.Spawn("+5", new Vector2(400f, 300f));
        Run(0.5f);
        drawer.Draw(renderer);

        Assert.True(first.IsShowing);
        // Y grows downwards, so rising means a smaller Y: from 300 to under 260 within half a
        // second.
        Assert.True(first.Transform.Position.Y < 300f - 40f);
        Assert.InRange(first.Alpha, 0.01f, 0.99f);
        Assert.Contains("+5", renderer.TextStrings());

        // Brings the text to 0.875 seconds in all, which is past the end of its life.
        Run(0.375f);
        drawer.Draw(renderer);

        Assert.False(first.IsShowing);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(0, _spawner.ShowingCount);
        Assert.Empty(renderer.Texts);
        // The finished object comes back from the pool with its new text in place of the old.
        Assert.Same(first, _spawner.Spawn("+7", new Vector2(10f, 10f)));
        Assert.Equal("+7", first.Text);
    }

    [Fact]
    public void A_full_pool_takes_its_oldest_text()
    {
        var oldest = _spawner.Spawn("1", Vector2.Zero);
        // Ages the first text by one frame, so it is clearly the oldest when the pool runs out.
        _runtime.Frame(Step);
        _spawner.Spawn("2", Vector2.Zero);
        _spawner.Spawn("3", Vector2.Zero);

        var fourth = _spawner.Spawn("4", new Vector2(50f, 60f));

        Assert.Same(oldest, fourth);
        Assert.Equal(0f, fourth.Age);
        Assert.Equal(new Vector2(50f, 60f), fourth.Origin);
        Assert.Equal(3, _spawner.ShowingCount);
        // The fourth text took over an object and didn't enlarge the pool.
        Assert.Equal(3, _spawner.Pool.Distinct().Count());
    }

    [Fact]
    public void The_coin_style_pops_in_gold_from_small_to_full_size()
    {
        var text = _spawner.Spawn("+12", new Vector2(100f, 100f), FloatingTextStyle.Key1Name);
        var style = _spawner.FindStyle(FloatingTextStyle.Key1Name)!;

        Assert.Equal(style.popScale, text.Transform.LocalScale.X, 3);
        Run(style.popTime);

        Assert.Same(style, text.Style);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        Assert.NotEqual(Color.White, style.color);
    }

    [Fact]
    public void An_unknown_style_shows_as_default_and_warns_only_once()
    {
        var first = _spawner.Spawn("a", Vector2.Zero, "sparkly");
        _spawner.Spawn("b", Vector2.Zero, "sparkly");

        Assert.Equal(FloatingTextStyle.DefaultName, first.Style.name);
        // Both spawns ask for the unknown name, but the sink holds one warning about it.
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("sparkly", StringComparison.Ordinal));
    }

    [Fact]
    public void Spawning_playing_and_drawing_texts_allocates_nothing_once_warm()
    {
        // Made beforehand, so that the loop creates no strings that would count as allocations.
        string[] texts = ["+1", "+2", "+3", "+4"];
        var drawer = new SceneDrawer(_runtime);
        void Play()
        {
            for (int i = 0; i < 8; i++)
            {
                _spawner.Spawn(texts[i % texts.Length], new Vector2(i, i), i % 2 == 0 ? "default" : "key1");
                _runtime.Frame(Step);
                // Build takes no renderer, so the lists of a recording one stay out of the
                // measurement.
                drawer.Build();
                // With the frame above, a round lasts 0.3125 seconds. A default text still shows
                // at 0.5, so texts of neighbouring rounds overlap.
                Run(0.25f);
            }
        }

        // The first round may allocate while buffers grow and code is compiled. Only the second is
        // measured, and only on this thread.
        Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
