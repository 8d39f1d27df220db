using System.Globalization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;

namespace Countertop.Game.state.content;

/// <summary>
/// Turns the names written in content files into loaded assets, locations and sprites, and notes
/// every picture, sound and term name on the way for the validator. A name that finds nothing
/// fails with the file, asset and field being resolved. Sprites come from the atlas when one is
/// registered; without it they stay null (pictures are checked by name, not by object).
/// </summary>
internal sealed class ContentResolver
{
    private readonly AssetRegistry _assets;
    private readonly SpriteAtlas? _atlas;
    private readonly IReadOnlyDictionary<string, Location> _locations;
    private readonly List<ContentReference> _references;

    public ContentResolver(AssetRegistry assets, SpriteAtlas? atlas, IReadOnlyDictionary<string, Location> locations, List<ContentReference> references)
    {
        _assets = assets;
        _atlas = atlas;
        _locations = locations;
        _references = references;
    }

    public string File { get; set; } = "";

    public string Asset { get; set; } = "";

    public T Require<T>(string? name, string field)
        where T : DataAsset
    {
        if (string.IsNullOrEmpty(name))
        {
            throw Fail(field, $"names no {typeof(T).Name}");
        }

        return _assets.Find<T>(name) ?? throw Fail(field, $"no {typeof(T).Name} named \"{name}\" is loaded");
    }

    public T? Optional<T>(string? name, string field)
        where T : DataAsset => string.IsNullOrEmpty(name) ? null : Require<T>(name, field);

    public List<T> RequireAll<T>(List<string> names, string field)
        where T : DataAsset
    {
        var found = new List<T>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            found.Add(Require<T>(names[i], Indexed(field, i)));
        }

        return found;
    }

    public Location Location(string name, string field) =>
        _locations.GetValueOrDefault(name) ?? throw Fail(field, $"no location named \"{name}\" is loaded");

    public Sprite? Sprite(string? name, string field)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        Note(ContentReferenceKind.Sprite, name, field);
        return _atlas?.Find(name);
    }

    public Sprite?[] Sprites(string[] names, string field)
    {
        var sprites = new Sprite?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            sprites[i] = Sprite(names[i], Indexed(field, i));
        }

        return sprites;
    }

    public void Term(string key, string field) => Note(ContentReferenceKind.Term, key, field);

    public ContentException Fail(string field, string reason) => new(File, Asset, field, reason);

    public static string Indexed(string field, int index) => field + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private void Note(ContentReferenceKind kind, string name, string field) =>
        _references.Add(new ContentReference(kind, name, File, Asset, field));
}
