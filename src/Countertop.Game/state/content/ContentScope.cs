using Countertop.Engine;
using Countertop.Engine.Storage;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// The runtime the game's content is loaded into: where <see cref="SingletonDataAsset{T}"/>
/// searches for its instance, and whose store and log the data assets use (a data asset belongs
/// to no scene, so it cannot reach a runtime through a component).
/// <para>
/// <see cref="ContentLoader"/> binds the runtime it loads into; binding another runtime, or
/// <see cref="Reset"/>, forgets every singleton found so far. Tests that load content bind their
/// own runtime and must not run in parallel with each other.
/// </para>
/// </summary>
public static class ContentScope
{
    /// <summary>The bound runtime, or null before any content is loaded.</summary>
    public static Runtime? Current { get; private set; }

    /// <summary>Counts bindings, so cached singletons know when they belong to an older one.</summary>
    public static int Generation { get; private set; }

    public static Runtime Runtime => Current ?? throw new InvalidOperationException("No game content is loaded into a runtime.");

    public static ISettingsStore Store => Runtime.Store;

    public static void Bind(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Current = runtime;
        Generation++;
    }

    public static void Reset()
    {
        Current = null;
        Generation++;
    }
}
