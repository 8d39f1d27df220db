using Countertop.Engine.Assets;
using Countertop.Game.state.content;

namespace Countertop.Game.state.managers;

/// <summary>
/// A data asset that finds the one loaded instance of its type among the assets of the bound
/// runtime (<see cref="ContentScope"/>). The instance found is cached per type until the content
/// is bound again. Loaded assets stay for the whole run, so nothing more is needed to keep the
/// instance loaded.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset
    where T : SingletonDataAsset<T>
{
    private static T? s_instance;
    private static int s_generation = -1;

    /// <summary>
    /// The one loaded <typeparamref name="T"/>. With none or with two or more loaded it logs an
    /// error and gives null, and searches again on the next call.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (Cached is { } cached)
            {
                return cached;
            }

            var found = Search();
            if (found.Count == 1)
            {
                Cache(found[0]);
                return found[0];
            }

            return null;
        }
    }

    /// <summary>Like <see cref="Instance"/>, but with two or more loaded it still takes the first.</summary>
    public static void Init()
    {
        if (Cached is not null)
        {
            return;
        }

        var found = Search();
        if (found.Count > 0)
        {
            Cache(found[0]);
        }
    }

    private static T? Cached => s_generation == ContentScope.Generation ? s_instance : null;

    private static void Cache(T instance)
    {
        s_instance = instance;
        s_generation = ContentScope.Generation;
    }

    private static List<T> Search()
    {
        var runtime = ContentScope.Runtime;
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
}
