namespace Countertop.Engine.Assets;

/// <summary>
/// Every loaded data asset, in load order, found by type or by name. Assets stay for the whole run.
/// A runtime's own registry tells each asset it registers that it belongs to that runtime; a
/// registry made on its own (for looking assets up by name) tells them nothing.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<DataAsset> _assets = new();
    private readonly Dictionary<string, List<DataAsset>> _byName = new(StringComparer.Ordinal);
    private readonly Runtime? _owner;

    public AssetRegistry()
    {
    }

    internal AssetRegistry(Runtime owner) => _owner = owner;

    public IReadOnlyList<DataAsset> All => _assets;

    public T Register<T>(T asset)
        where T : DataAsset
    {
        if (_owner is not null)
        {
            asset.LoadInto(_owner);
        }

        _assets.Add(asset);
        if (!_byName.TryGetValue(asset.name, out var list))
        {
            list = new List<DataAsset>(1);
            _byName[asset.name] = list;
        }

        list.Add(asset);
        return asset;
    }

    /// <summary>All loaded assets of a type (and of its subtypes), in load order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var asset in _assets)
        {
            if (asset is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    public T? FindFirst<T>()
        where T : class
    {
        foreach (var asset in _assets)
        {
            if (asset is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T? Find<T>(string name)
        where T : class
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }

        foreach (var asset in list)
        {
            if (asset is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void Clear()
    {
        _assets.Clear();
        _byName.Clear();
    }
}
