using Countertop.Engine.Assets;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// What <see cref="ContentLoader"/> read: the hub, the locations, every asset in load order and
/// every picture, sound and term name the content uses, each object remembered with its file.
/// </summary>
public sealed class LoadedContent
{
    private readonly Dictionary<object, string> _files;
    private readonly AssetRegistry _byName;

    internal LoadedContent(
        GameStateManager hub,
        List<Location> loadedLocations,
        List<DataAsset> assets,
        List<ContentReference> references,
        Dictionary<object, string> files,
        AssetRegistry byName)
    {
        Hub = hub;
        LoadedLocations = loadedLocations;
        Assets = assets;
        References = references;
        _files = files;
        _byName = byName;
    }

    public GameStateManager Hub { get; }

    /// <summary>The locations in map order, as the level manager lists them.</summary>
    public IReadOnlyList<Location> Locations => Hub.m_levelManager?.allLocations ?? [];

    /// <summary>Every location file read, in folder order.</summary>
    public IReadOnlyList<Location> LoadedLocations { get; }

    public IReadOnlyList<DataAsset> Assets { get; }

    public IReadOnlyList<ContentReference> References { get; }

    /// <summary>The file, relative to the content folder, that an asset or location came from.</summary>
    public string FileOf(object item) => _files.GetValueOrDefault(item, "(not from a file)");

    internal T? Find<T>(string name)
        where T : DataAsset => _byName.Find<T>(name);
}
