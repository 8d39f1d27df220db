using Countertop.Engine;
using Countertop.Game.state.content;

namespace Countertop.Game.state.utilities.Zent;

/// <summary>
/// A component that there is one of: <see cref="Instance"/> finds it in the open scenes or makes
/// it on an object of its own that survives scene changes. Once the application has begun to
/// quit it gives nothing, so nothing is made while everything is torn down.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock s_lock = new();
    private static T? s_instance;
    private static bool s_shuttingDown;

    public static T? Instance
    {
        get
        {
            var runtime = ContentScope.Runtime;
            if (s_shuttingDown)
            {
                runtime.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (s_lock)
            {
                if (s_instance is null || s_instance.IsDestroyed)
                {
                    s_instance = runtime.FindObjectOfType<T>() ?? Create(runtime);
                }

                return s_instance;
            }
        }
    }

    /// <summary>The application is quitting: from now on nothing is handed out or made.</summary>
    protected override void OnApplicationQuit() => s_shuttingDown = true;

    private static T Create(Runtime runtime)
    {
        var holder = runtime.AddToScene(new GameObject(typeof(T).Name + " (Singleton)"));
        var instance = holder.AddComponent<T>();
        runtime.DontDestroyOnLoad(holder);
        return instance;
    }
}
