/*
 * Feeds a window watcher a run of minimized and focused states and checks which pause and focus
 * events reach a component in the runtime's scene, and how often the settings store is saved.
 */
using Countertop.Engine;
using Countertop.Engine.Storage;

namespace Countertop.Desktop.Tests;

public class WindowStateWatcherTests
{
    [Fact]
    public void Reports_each_change_of_the_window_once_and_saves_on_the_way_out()
    {
        var store = new MemorySettingsStore();
        var runtime = new Runtime(store: store) { ThrowOnComponentError = true };
        var recorder = runtime.AddToScene(new GameObject("recorder")).AddComponent<Recorder>();
        var watcher = new WindowStateWatcher(runtime, minimized: false, focused: true);

        // The same state as the constructor was given, so no event may follow; the fourth call
        // likewise repeats the third.
        watcher.Observe(minimized: false, focused: true);
        watcher.Observe(minimized: false, focused: false);
        watcher.Observe(minimized: true, focused: false);
        watcher.Observe(minimized: true, focused: false);
        watcher.Observe(minimized: false, focused: true);

        // The last call changes both values at once, and the pause must end before the focus
        // returns.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], recorder.Events);
        Assert.Equal(2, store.SaveCount);
    }

    private sealed class Recorder : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Events.Add($"focus {focused}");
    }
}
