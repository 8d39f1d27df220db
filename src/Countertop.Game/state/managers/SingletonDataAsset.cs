using Countertop.Engine;
using Countertop.Engine.Assets;

namespace Countertop.Game.state.managers;

/// <summary>
/// A data asset that finds the one loaded instance of its type among the assets of the current
/// runtime (<see cref="Runtime.Current"/>). The instance found is kept per type and per runtime
/// (in its <see cref="GameContext"/>) for the whole run. Loaded assets stay for the whole run, so
/// nothing more is needed to keep the instance loaded.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset
    where T : SingletonDataAsset<T>
{
    // The last instance served on this thread and its runtime: a frame asks for the hub hundreds
    // of times, always of the same run, so most calls stop here.
    [ThreadStatic]
    private static Runtime? t_runtime;

    [ThreadStatic]
    private static T? t_instance;

    /// <summary>
    /// The one loaded <typeparamref name="T"/>. With none or with two or more loaded it logs an
    /// error and gives null, and searches again on the next call.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var runtime = CurrentRuntime;
            if (Kept(runtime) is { } kept)
            {
                return kept;
            }

            var found = Search(runtime);
            if (found.Count == 1)
            {
                Keep(runtime, found[0]);
                return found[0];
            }

            return null;
        }
    }

    /// <summary>Like <see cref="Instance"/>, but with two or more loaded it still takes the first.</summary>
    public static void Init()
    {
        var runtime = CurrentRuntime;
        if (Kept(runtime) is not null)
        {
            return;
        }

        var found = Search(runtime);
        if (found.Count > 0)
        {
            Keep(runtime, found[0]);
        }
    }

    private static Runtime CurrentRuntime =>
        Runtime.Current ?? throw new InvalidOperationException("No game content is loaded into a runtime.");

    private static T? Kept(Runtime runtime)
    {
        if (t_runtime == runtime)
        {
            return t_instance;
        }

        if (Found(runtime).Instance is not { } kept)
        {
            return null;
        }

        (t_runtime, t_instance) = (runtime, kept);
        return kept;
    }

    private static void Keep(Runtime runtime, T instance)
    {
        Found(runtime).Instance = instance;
        (t_runtime, t_instance) = (runtime, instance);
    }

    private static FoundInstance Found(Runtime runtime) => runtime.Game().StateOf<FoundInstance>(typeof(SingletonDataAsset<T>));

    private static List<T> Search(Runtime runtime)
    {
        var found = runtime.Assets.FindAll<T>();
        if (found.Count == 0)
        {
            runtime.Log.Error("SingletonDataAsset: results length is 0 of " + typeof(T).Name);
        }
        else if (found.Count > 1)
        {
            runtime.Log.Error("SingletonDataAsset: results length is greater than 1 of " + typeof(T).Name);
        }

        return found;
    }

    private sealed class FoundInstance
    {
        public T? Instance { get; set; }
    }
}
