/*
 * Checks when components get their life-cycle calls and in what order. Build makes objects whose
 * probes write to the shared _log; a test puts them in a scene, runs frames and compares what Take
 * returns. The frame order that emerges is starts, updates, late updates, and last the destroying
 * of objects and the change of scene. Calls to Take between steps drop the entries that a later
 * check should not see.
 */
using Countertop.Engine;
using Countertop.Engine.Scenes;

namespace Countertop.Engine.Tests.Core;

public class LifeCycleTests
{
    /// <summary>
    /// Errors inside components are thrown on, so a failing hook fails its test and isn't merely
    /// logged.
    /// </summary>
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };
    private readonly CallLog _log = new();

    /// <summary>
    /// An object built here belongs to no scene yet, so its probe logs nothing until the object or
    /// its root is added to one.
    /// </summary>
    private GameObject Build(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent(new Probe { Log = _log });
        go.SetActive(active);
        if (parent is not null)
        {
            go.SetParent(parent);
        }

        return go;
    }

    [Fact]
    public void Adding_a_subtree_wakes_parents_before_children_and_starts_next_frame_before_updates()
    {
        var root = Build("root");
        Build("a", root);
        Build("b", root);
        Assert.Empty(_log.Calls);

        _runtime.AddToScene(root);
        Assert.Equal(
            new[] { "root.Awake", "root.OnEnable", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" },
            _log.Take());

        _runtime.Frame(0.016f);
        // Each phase goes through all the objects before the next begins, so root's Update can
        // count on every Start having run.
        Assert.Equal(
            new[]
            {
                "root.Start", "a.Start", "b.Start",
                "root.Update", "a.Update", "b.Update",
                "root.LateUpdate", "a.LateUpdate", "b.LateUpdate",
            },
            _log.Take());
    }

    [Fact]
    public void An_object_made_during_update_wakes_at_once_and_starts_the_next_frame()
    {
        var spawner = Build("spawner");
        spawner.GetComponent<Probe>()!.OnUpdate = p =>
        {
            // The count is 1 during the first frame, so the child is made in the second. Testing
            // for one value also keeps later frames from making more.
            if (p.Owner.Clock.FrameCount == 2)
            {
                p.Owner.AddToScene(Build("child"));
            }
        };
        _runtime.AddToScene(spawner);
        _runtime.Frame(0.016f);
        _log.Take();

        _runtime.Frame(0.016f);
        // The child wakes in the middle of the updates but gets neither Update nor LateUpdate in
        // this frame, as its Start has not run.
        Assert.Equal(
            new[] { "spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate" },
            _log.Take());

        _runtime.Frame(0.016f);
        Assert.Equal(
            new[] { "child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate" },
            _log.Take());
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated()
    {
        var root = Build("root");
        var hidden = Build("hidden", root, active: false);
        _runtime.AddToScene(root);
        _runtime.Frame(0.016f);
        Assert.DoesNotContain(_log.Take(), c => c.StartsWith("hidden", StringComparison.Ordinal));

        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, _log.Take());

        // No frame has run since the object woke, so Start is still owed. Switching off and on
        // repeats neither Awake nor the wait for it, and the next frame delivers it.
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden.OnDisable", "hidden.OnEnable" }, _log.Take());

        _runtime.Frame(0.016f);
        Assert.Contains("hidden.Start", _log.Take());
    }

    [Fact]
    public void A_child_of_an_inactive_parent_wakes_with_the_parent()
    {
        var root = Build("root", active: false);
        // The child is active itself, but the inactive parent above it holds back its Awake.
        Build("child", root);
        _runtime.AddToScene(root);
        Assert.Empty(_log.Calls);

        root.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, _log.Take());
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Build("victim");
        var killer = Build("killer");
        killer.GetComponent<Probe>()!.OnUpdate = _ => GameObject.Destroy(victim);
        // The killer goes in first, so its Update asks for the destruction before the victim's
        // turn comes. The victim still gets its Update in that frame.
        _runtime.AddToScene(killer);
        _runtime.AddToScene(victim);
        _runtime.Frame(0.016f);

        var calls = _log.Take();
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsAlive());
        // The last two entries of the frame, which puts the destruction after every LateUpdate.
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, calls.TakeLast(2));
        Assert.Contains("victim.Update", calls);
        Assert.DoesNotContain(victim, _runtime.SceneRoots);

        _runtime.Frame(0.016f);
        Assert.DoesNotContain(_log.Take(), c => c.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_parent_ends_the_children_too()
    {
        var root = Build("root");
        var child = Build("child", root);
        _runtime.AddToScene(root);
        GameObject.Destroy(root);
        _runtime.Frame(0.016f);

        Assert.True(child.IsDestroyed);
        // The filter leaves only the disable and destroy calls. The whole tree is disabled before
        // any part of it is destroyed, so no OnDestroy runs while a relative is still enabled.
        Assert.Equal(
            new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" },
            _log.Take().Where(c => c.Contains("On", StringComparison.Ordinal) && !c.Contains("OnEnable", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_static_instance_is_cleared_when_its_component_is_destroyed()
    {
        var first = new GameObject("first");
        var manager = first.AddComponent<SelfPublishing>();
        _runtime.AddToScene(first);
        Assert.Same(manager, SelfPublishing.instance);

        GameObject.Destroy(first);
        _runtime.Frame(0.016f);
        Assert.Null(SelfPublishing.instance);
    }

    [Fact]
    public void Kept_alive_objects_survive_a_scene_change_and_the_rest_is_destroyed()
    {
        _runtime.Scenes.Add(SceneDefinition.Simple(0, "First", ctx => ctx.Add(Build("sceneObject"))));
        _runtime.Scenes.Add(SceneDefinition.Simple(1, "Second", ctx => ctx.Add(Build("newObject"))));
        _runtime.Scenes.LoadImmediately("First");
        var kept = Build("kept");
        _runtime.AddToScene(kept);
        // Moves the object among the kept roots, which a scene change leaves alone.
        _runtime.DontDestroyOnLoad(kept);
        _runtime.Frame(0.016f);
        _log.Take();

        _runtime.Scenes.LoadScene("Second");
        // LoadScene only asks for the change. The old scene stays active until the next frame
        // carries it out.
        Assert.Equal("First", _runtime.Scenes.ActiveSceneName);
        _runtime.Frame(0.016f);

        var calls = _log.Take();
        Assert.Equal("Second", _runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, _runtime.Scenes.ActiveSceneIndex);
        Assert.Contains("sceneObject.OnDestroy", calls);
        Assert.DoesNotContain("kept.OnDestroy", calls);
        // The new scene is built at the end of the frame, so waking is the last thing logged and
        // its Start waits for the frame after.
        Assert.Equal(new[] { "newObject.Awake", "newObject.OnEnable" }, calls.TakeLast(2));
        Assert.True(kept.IsAlive());
        Assert.Contains(kept, _runtime.KeptAliveRoots);
    }

    [Fact]
    public void Disabling_a_component_skips_its_update_and_reenabling_resumes_it()
    {
        var go = Build("go");
        _runtime.AddToScene(go);
        var probe = go.GetComponent<Probe>()!;
        // Gets Start out of the way, so the lists below hold only what switching the component
        // causes.
        _runtime.Frame(0.016f);
        _log.Take();

        probe.Enabled = false;
        _runtime.Frame(0.016f);
        Assert.Equal(new[] { "go.OnDisable" }, _log.Take());

        probe.Enabled = true;
        _runtime.Frame(0.016f);
        Assert.Equal(new[] { "go.OnEnable", "go.Update", "go.LateUpdate" }, _log.Take());
    }

    [Fact]
    public void A_start_that_builds_more_objects_lets_them_start_in_the_same_frame()
    {
        var first = Build("first");
        // Starts run until none is waiting, so an object added by a Start joins the same round.
        // One added during an Update has to wait for the next frame.
        first.GetComponent<Probe>()!.OnStart = p => p.Owner.AddToScene(Build("late"));
        _runtime.AddToScene(first);
        _runtime.Frame(0.016f);

        var calls = _log.Take();
        Assert.True(calls.IndexOf("late.Start") < calls.IndexOf("first.Update"));
    }

    [Fact]
    public void An_error_in_one_component_is_logged_and_the_others_still_update()
    {
        // This runtime keeps the default error handling, since the shared one would throw the
        // error out of Frame and end the test.
        var runtime = new Runtime();
        var broken = new GameObject("broken");
        broken.AddComponent(new Probe { Log = _log, OnUpdate = _ => throw new InvalidOperationException("boom") });
        var fine = new GameObject("fine");
        fine.AddComponent(new Probe { Log = _log });
        // The broken object is added first, so its error comes before the other's turn to update.
        runtime.AddToScene(broken);
        runtime.AddToScene(fine);

        runtime.Frame(0.016f);
        Assert.Contains("fine.Update", _log.Calls);
    }

    [Fact]
    public void The_quit_reaches_every_active_component_once_and_what_they_write_is_saved()
    {
        var store = new Countertop.Engine.Storage.MemorySettingsStore();
        var runtime = new Runtime(store: store) { ThrowOnComponentError = true };
        var root = Build("root");
        Build("sleeping", root, active: false);
        // Writes during the quit itself. The store being clean afterwards shows that saving comes
        // after the components have been told.
        root.GetComponent<Probe>()!.OnQuit = _ => store.SetInt("quitAt", 1);
        runtime.AddToScene(root);
        runtime.DontDestroyOnLoad(runtime.AddToScene(Build("kept")));
        _log.Take();

        runtime.NotifyQuit();
        // The second notice reaches no component again, yet the store counts two saves by the end.
        runtime.NotifyQuit();

        Assert.Equal(["root.OnApplicationQuit", "kept.OnApplicationQuit"], _log.Calls);
        Assert.True(runtime.IsQuitting);
        Assert.Equal(1, store.GetInt("quitAt"));
        Assert.False(store.IsDirty);
        Assert.Equal(2, store.SaveCount);
    }

    private sealed class SelfPublishing : Component
    {
        public static SelfPublishing? instance;

        protected override void Awake() => instance = this;

        /// <summary>
        /// Clears the field only if it still points here, so destroying an older component would
        /// not wipe out a newer one that has published itself since.
        /// </summary>
        protected override void OnDestroy()
        {
            if (instance == this)
            {
                instance = null;
            }
        }
    }
}
