/*
 * Checks which runtime Runtime.Current names when several exist. Making a runtime or entering it
 * by one of the listed ways makes it current on the calling thread, and it stays so until another
 * takes over. Tests make the other runtime current first, then act on _first and see whether the
 * current one has changed. Watcher notes the current runtime from inside component calls, and
 * Owned shows which runtime an asset belongs to.
 */
using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Engine.Scenes;

namespace Countertop.Engine.Tests.Core;

public class CurrentRuntimeTests
{
    private readonly Runtime _first = new();
    /// <summary>
    /// Field initializers run in order, so this one is made last and is current when a test begins.
    /// The thread test relies on that.
    /// </summary>
    private readonly Runtime _second = new();

    /// <summary>
    /// Each name picks a branch in Enter. A name without a case falls to the default branch and
    /// would only test MakeCurrent.
    /// </summary>
    public static TheoryData<string> Entries => new()
    {
        "frame", "scene load", "add to scene", "instantiate", "pause", "focus", "quit", "waking an object", "make current",
    };

    [Fact]
    public void A_runtime_is_current_from_the_moment_it_is_made()
    {
        var third = new Runtime();

        Assert.Same(third, Runtime.Current);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entering_a_runtime_makes_it_current_and_it_stays_so(string entry)
    {
        var sleeper = new GameObject("sleeper");
        // Stays inactive on entering the scene, so that the waking case has an object of _first
        // left to wake.
        sleeper.SetActive(false);
        _first.AddToScene(sleeper);
        _first.Scenes.Add(SceneDefinition.Simple(0, "Empty", _ => { }));
        _second.MakeCurrent();

        Enter(_first, entry, sleeper);

        Assert.Same(_first, Runtime.Current);
    }

    [Fact]
    public void A_component_sees_its_own_runtime_as_current_in_every_call_of_its_life()
    {
        var seen = new List<Runtime?>();
        var probe = new GameObject("probe");
        probe.AddComponent(new Watcher { Seen = seen });
        _first.AddToScene(probe);
        _first.Frame(0.1f);

        // The other runtime is made current before each switch, so the right answer can come only
        // from SetActive entering the object's own runtime.
        _second.MakeCurrent();
        probe.SetActive(false);
        _second.MakeCurrent();
        probe.SetActive(true);
        _second.Frame(0.1f);
        _first.Frame(0.1f);

        // The five are Awake, OnEnable and Start, then OnDisable and OnEnable from switching off
        // and on. Awake and Start don't come a second time.
        Assert.Equal(5, seen.Count);
        Assert.All(seen, r => Assert.Same(_first, r));
    }

    [Fact]
    public void Each_thread_has_its_own_current_runtime()
    {
        Runtime? before = null;
        Runtime? made = null;
        Runtime? after = null;
        var thread = new Thread(() =>
        {
            before = Runtime.Current;
            made = new Runtime();
            after = Runtime.Current;
        });

        thread.Start();
        // Waiting for the thread to end makes its three results ready to read here.
        thread.Join();

        Assert.Null(before);
        Assert.Same(made, after);
        // The runtime made on the other thread has not displaced the one that is current on this
        // thread.
        Assert.Same(_second, Runtime.Current);
    }

    [Fact]
    public void A_registered_asset_belongs_to_the_runtime_that_holds_it_and_to_no_other()
    {
        var asset = _first.Assets.Register(new Owned { name = "owned" });
        _second.MakeCurrent();

        Assert.Same(_first, asset.Owner);
        // An asset already held by one runtime is refused by another.
        Assert.Throws<InvalidOperationException>(() => _second.Assets.Register(asset));
        Assert.Throws<InvalidOperationException>(() => new Owned { name = "loose" }.Owner);
        // A registry made on its own has no runtime to pass on, so asking for the owner ends in
        // the same error as for an unregistered asset.
        var lookup = new AssetRegistry();
        Assert.Throws<InvalidOperationException>(() => lookup.Register(new Owned { name = "looked up" }).Owner);
    }

    private static void Enter(Runtime runtime, string entry, GameObject sleeper)
    {
        switch (entry)
        {
            case "frame":
                runtime.Frame(0.1f);
                break;
            case "scene load":
                runtime.Scenes.LoadImmediately("Empty");
                break;
            case "add to scene":
                runtime.AddToScene(new GameObject());
                break;
            case "instantiate":
                runtime.Instantiate(() => new GameObject());
                break;
            case "pause":
                runtime.NotifyPause(true);
                break;
            case "focus":
                runtime.NotifyFocus(false);
                break;
            case "quit":
                runtime.NotifyQuit();
                break;
            case "waking an object":
                // The watcher is added while the object is still inactive, so its Awake and
                // OnEnable come with the activation. The runtime is reached only through the
                // object.
                sleeper.AddComponent<Watcher>();
                sleeper.SetActive(true);
                break;
            default:
                runtime.MakeCurrent();
                break;
        }
    }

    private sealed class Watcher : Component
    {
        public List<Runtime?> Seen { get; init; } = [];

        protected override void Awake() => Seen.Add(Runtime.Current);

        protected override void OnEnable() => Seen.Add(Runtime.Current);

        protected override void Start() => Seen.Add(Runtime.Current);

        protected override void OnDisable() => Seen.Add(Runtime.Current);
    }

    private sealed class Owned : DataAsset
    {
        public Runtime Owner => Runtime;
    }
}
