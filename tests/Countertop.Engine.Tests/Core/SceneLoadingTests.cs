/*
 * Checks loading scenes in slices, holding back the switch, and asking for a scene that doesn't
 * exist. A scene's builder is an iterator that adds objects and yields the share done, and each
 * frame moves it on by a slice. Loading fills progress only up to 0.9; the rest comes when the
 * scene is switched in.
 */
using Countertop.Engine;
using Countertop.Engine.Scenes;

namespace Countertop.Engine.Tests.Core;

public class SceneLoadingTests
{
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };

    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1, adding one object before each.
    /// </summary>
    private static IEnumerable<float> FourSlices(SceneContext ctx)
    {
        for (int i = 1; i <= 4; i++)
        {
            ctx.Add($"slice{i}");
            yield return i / 4f;
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_a_slice_a_frame_and_switches_at_the_end_of_a_frame()
    {
        _runtime.Scenes.Add(SceneDefinition.Simple(0, "Loading", ctx => ctx.Add("spinner")));
        _runtime.Scenes.Add(new SceneDefinition(1, "Kitchen", FourSlices));
        _runtime.Scenes.LoadImmediately("Loading");

        var load = _runtime.Scenes.LoadSceneAsync("Kitchen")!;
        var progress = new List<float>();
        while (!load.IsDone)
        {
            _runtime.Frame(0.016f);
            progress.Add(load.Progress);
            if (!load.IsDone)
            {
                Assert.Equal("Loading", _runtime.Scenes.ActiveSceneName);
            }

            // Ends the test if the load never finishes, which would otherwise loop forever.
            Assert.True(progress.Count < 10);
        }

        // Each value is the yielded share times 0.9, so 0.25 shows as 0.225. The fourth slice
        // reaches 0.9, one more frame stays there, and the sixth switches the scene.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f }, progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal("Kitchen", _runtime.Scenes.ActiveSceneName);
        Assert.Equal(4, _runtime.SceneRoots.Count);
    }

    [Fact]
    public void A_held_activation_waits_at_ninety_percent()
    {
        _runtime.Scenes.Add(new SceneDefinition(1, "Kitchen", FourSlices));
        var load = _runtime.Scenes.LoadSceneAsync(1)!;
        load.AllowSceneActivation = false;
        bool completed = false;
        load.Completed += _ => completed = true;

        // Ten frames are more than the six a free load of these slices takes, so only the hold can
        // be keeping it back.
        for (int i = 0; i < 10; i++)
        {
            _runtime.Frame(0.016f);
        }

        Assert.Equal(0.9f, load.Progress);
        Assert.False(completed);
        // The objects built so far stay out of the scene roots until activation.
        Assert.Empty(_runtime.SceneRoots);

        load.AllowSceneActivation = true;
        _runtime.Frame(0.016f);
        Assert.True(completed);
        Assert.Equal(1, _runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var sink = new Countertop.Engine.Logging.MemoryLogSink();
        var runtime = new Runtime(new Countertop.Engine.Logging.Log(sink, developmentBuild: true));

        runtime.Scenes.LoadScene("Nowhere");
        Assert.Null(runtime.Scenes.LoadSceneAsync(7));
        runtime.Frame(0.016f);

        Assert.True(sink.Contains(Countertop.Engine.Logging.LogLevel.Error, "Nowhere"));
        // Minus one means that no scene has become active.
        Assert.Equal(-1, runtime.Scenes.ActiveSceneIndex);
    }
}
