using Countertop.Engine;

namespace Countertop.Game.state.utilities.Zent;

/// <summary>
/// A component that there is one of: <see cref="Instance"/> finds it in the open scenes or makes
/// it on an object of its own that survives scene changes. Once the application has begun to
/// quit it gives nothing, so nothing is made while everything is torn down. What it found and the
/// quit flag are kept per type and per run, in the current runtime's <see cref="GameContext"/>.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock s_lock = new();

    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("No game content is loaded into a runtime.");
            var state = StateIn(runtime);
            if (state.ShuttingDown)
            {
                runtime.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (s_lock)
            {
                if (state.Instance is null || state.Instance.IsDestroyed)
                {
                    state.Instance = runtime.FindObjectOfType<T>() ?? Create(runtime);
                }

                return state.Instance;
            }
        }
    }

    /// <summary>The application is quitting: from now on nothing is handed out or made.</summary>
    protected override void OnApplicationQuit() => StateIn(Runtime).ShuttingDown = true;

    private static SingletonState StateIn(Runtime runtime) => runtime.Game().StateOf<SingletonState>(typeof(Singleton<T>));

    private static T Create(Runtime runtime)
    {
        var holder = runtime.AddToScene(new GameObject(typeof(T).Name + " (Singleton)"));
        var instance = holder.AddComponent<T>();
        runtime.DontDestroyOnLoad(holder);
        return instance;
    }

    private sealed class SingletonState
    {
        public T? Instance { get; set; }

        public bool ShuttingDown { get; set; }
    }
}
