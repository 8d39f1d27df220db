namespace Countertop.Engine.Assets;

/// <summary>
/// A named piece of authored data that lives for the whole run (tuning values, content, and at
/// run time the live state of a manager). Every loaded one is in the <see cref="AssetRegistry"/>
/// of the runtime it was loaded into, and belongs to that run: it keeps its progress in that
/// runtime's store and logs to its log, whichever runtime is current.
/// </summary>
public abstract class DataAsset
{
    private Runtime? _runtime;

    public string name { get; set; } = "";

    /// <summary>The runtime whose registry holds this asset; one made in code and never registered has none.</summary>
    protected Runtime Runtime => _runtime ?? throw new InvalidOperationException($"The data asset '{name}' ({GetType().Name}) is not loaded into a runtime.");

    public override string ToString() => name;

    internal void LoadInto(Runtime runtime)
    {
        if (_runtime is not null && _runtime != runtime)
        {
            throw new InvalidOperationException($"The data asset '{name}' is already loaded into another runtime.");
        }

        _runtime = runtime;
    }
}
