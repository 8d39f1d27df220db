/*
 * Builds the content in two passes. Run reads the files in a fixed sequence, where Read parses
 * each one and Add or AddLocation records the result under its name, while Remember queues
 * whatever still holds unresolved names. Only after the last file is read does Run pass that queue
 * through one ContentResolver, so an asset may name another from a file read later. The
 * collections fill up during Run and are never cleared, so an instance serves one run: a second
 * would stop at the hub's own name as a duplicate.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// Reads one content folder: every file into its assets, each asset named and unique among the
/// assets of its type, then every name in them resolved. The runtime is not touched; the loader
/// registers the assets once they have passed the validator.
/// </summary>
internal sealed class ContentReader
{
    /// <summary>
    /// Fills the asset and field places of a message when the fault lies with a file or folder as a
    /// whole and not with one entry in it.
    /// </summary>
    private const string WholeFile = "(file)";

    /// <summary>
    /// ReadLocation checks that these exist before it parses any of them, so a name added here
    /// becomes compulsory for every location folder.
    /// </summary>
    private static readonly string[] s_locationFiles =
        ["location.json", "days.json", "orders.json", "drinks.json", "characters.json", "upgrade-data.json", "upgrade-items.json", "flavours.json"];

    private readonly string _root;
    private readonly SpriteAtlas? _atlas;
    private readonly AssetRegistry _byName = new();
    /// <summary>
    /// Keyed by the exact runtime type and the name, across all files: two assets of different
    /// types may share a name, but two days in different locations may not.
    /// </summary>
    private readonly HashSet<(Type, string)> _names = new();
    private readonly List<DataAsset> _assets = new();
    /// <summary>
    /// Maps each asset and location to its file. Keys compare by reference, so two entries stay
    /// apart even if their type defines equality by value.
    /// </summary>
    private readonly Dictionary<object, string> _files = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Items whose names wait to be resolved, in the order they were added. File and asset name
    /// travel along because the resolver needs them for its messages and reference notes.
    /// </summary>
    private readonly List<(string File, string Asset, IContentReferences Target)> _pending = new();
    /// <summary>
    /// Serves lookup by locationName, case-sensitively, while _loadedLocations keeps the order in
    /// which the locations were read.
    /// </summary>
    private readonly Dictionary<string, Location> _locations = new(StringComparer.Ordinal);
    private readonly List<Location> _loadedLocations = new();
    /// <summary>
    /// Gathered while the layouts are checked, before the resolver exists, and then used as the
    /// start of the reference list.
    /// </summary>
    private readonly List<ContentReference> _layoutPictures = new();

    public ContentReader(string root, SpriteAtlas? atlas)
    {
        _root = root;
        _atlas = atlas;
    }

    private static ContentJsonContext Json => ContentJsonContext.Default;

    /// <summary>
    /// Every Read step must come before the resolving loop, because the resolver finds only what is
    /// already in _byName and _locations. A new kind of file therefore belongs above that loop.
    /// </summary>
    public LoadedContent Run()
    {
        if (!Directory.Exists(_root))
        {
            throw new ContentException(_root, WholeFile, WholeFile, "the content folder does not exist");
        }

        var hub = Read(ContentLoader.HubFile, Json.GameStateManager);
        Add(ContentLoader.HubFile, hub);
        ReadChannels();
        ReadManagers();
        ReadLocations();
        ReadTutorials();
        ReadCards();
        ReadDialogue();
        ReadLayouts();
        // The resolver appends its notes to this same list, so LoadedContent receives the layout
        // pictures first and then each name noted during resolving.
        var references = new List<ContentReference>(_layoutPictures);
        var resolver = new ContentResolver(_byName, _atlas, _locations, references);
        foreach (var (file, asset, target) in _pending)
        {
            // File and Asset must be set before Resolve, since the resolver copies them into each
            // failure and each reference it notes.
            resolver.File = file;
            resolver.Asset = asset;
            target.Resolve(resolver);
        }

        return new LoadedContent(hub, _loadedLocations, _assets, references, _files, _byName);
    }

    private void ReadChannels()
    {
        var channels = Read(ContentLoader.ChannelsFile, Json.ChannelsFile);
        AddChannels<GameEvent>(channels.GameEvent);
        AddChannels<IntEvent>(channels.IntEvent);
        AddChannels<FloatEvent>(channels.FloatEvent);
        AddChannels<StringEvent>(channels.StringEvent);
        AddChannels<SpriteEvent>(channels.SpriteEvent);
        AddChannels<intListEvent>(channels.intListEvent);
        AddChannels<SceneObjectEvent>(channels.SceneObjectEvent);
    }

    /// <summary>
    /// A channel consists of nothing but its name here, so the assets are created directly. The
    /// type is part of the uniqueness key, so a GameEvent and an IntEvent may carry the same name,
    /// but a name listed twice within one kind fails in Add.
    /// </summary>
    private void AddChannels<T>(List<string> names)
        where T : DataAsset, new()
    {
        foreach (string name in names)
        {
            Add(ContentLoader.ChannelsFile, new T { name = name });
        }
    }

    private void ReadManagers()
    {
        string folder = Path.Combine(_root, ContentLoader.ManagersFolder);
        if (!Directory.Exists(folder))
        {
            throw new ContentException(ContentLoader.ManagersFolder, WholeFile, WholeFile, "the managers folder is missing");
        }

        // The file system promises no order, so sorting keeps the load order the same on every
        // machine, and with it which of several faults is reported first.
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // Joined with a forward slash, not Path.Combine, so messages read alike on every
            // platform.
            string file = ContentLoader.ManagersFolder + "/" + Path.GetFileName(path);
            var manager = ReadManager(file, Path.GetFileNameWithoutExtension(path));
            Add(file, manager);
            if (manager is SwagManager swags)
            {
                // The collectibles keep their claims in the store, so they are loaded like any asset.
                AddAll(file, swags.locationSwags.allSwags);
            }
        }
    }

    /// <summary>
    /// The file name picks the type and must match it exactly, case included: StatsManager.json is
    /// read as a StatsManager, while statsmanager.json falls through to the exception.
    /// </summary>
    private DataAsset ReadManager(string file, string type) => type switch
    {
        nameof(CustomerManager) => Read(file, Json.CustomerManager),
        nameof(CookingManager) => Read(file, Json.CookingManager),
        nameof(OrderManager) => Read(file, Json.OrderManager),
        nameof(LevelManager) => Read(file, Json.LevelManager),
        nameof(SwagManager) => Read(file, Json.SwagManager),
        nameof(HardcoreManager) => Read(file, Json.HardcoreManager),
        nameof(EconomyManager) => Read(file, Json.EconomyManager),
        nameof(UpgradesManager) => Read(file, Json.UpgradesManager),
        nameof(BotsManager) => Read(file, Json.BotsManager),
        nameof(BalancingManager) => Read(file, Json.BalancingManager),
        nameof(PlayerTitleManager) => Read(file, Json.PlayerTitleManager),
        nameof(LevelSelectManager) => Read(file, Json.LevelSelectManager),
        nameof(StatsManager) => Read(file, Json.StatsManager),
        nameof(ApplicationManager) => Read(file, Json.ApplicationManager),
        nameof(AutoSimManager) => Read(file, Json.AutoSimManager),
        nameof(DialogueSingleton) => Read(file, Json.DialogueSingleton),
        _ => throw new ContentException(file, WholeFile, WholeFile, $"there is no manager type \"{type}\" (the file name names the type)"),
    };

    private void ReadLocations()
    {
        string folder = Path.Combine(_root, ContentLoader.LocationsFolder);
        if (!Directory.Exists(folder))
        {
            throw new ContentException(ContentLoader.LocationsFolder, WholeFile, WholeFile, "the locations folder is missing");
        }

        foreach (string path in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            ReadLocation(ContentLoader.LocationsFolder + "/" + Path.GetFileName(path) + "/");
        }
    }

    /// <summary>
    /// The prefix is relative to the content folder and ends in a slash, as in "locations/x/", so a
    /// file name can be appended to it directly.
    /// </summary>
    private void ReadLocation(string prefix)
    {
        // Looking for all eight files first means an incomplete folder is reported before any of
        // its contents are parsed or added.
        foreach (string name in s_locationFiles)
        {
            if (!File.Exists(Path.Combine(_root, prefix + name)))
            {
                throw new ContentException(prefix + name, WholeFile, WholeFile, "every location folder needs this file");
            }
        }

        // A location is known by its locationName and kept out of the asset registry, hence its
        // own method in place of Add.
        AddLocation(prefix + "location.json", Read(prefix + "location.json", Json.Location));
        AddAll(prefix + "days.json", Read(prefix + "days.json", Json.ListDaySO));
        AddOrders(prefix + "orders.json", Read(prefix + "orders.json", Json.OrderSO));
        AddAll(prefix + "drinks.json", Read(prefix + "drinks.json", Json.ListDrinkSO));
        var characters = Read(prefix + "characters.json", Json.CharactersFile);
        AddAll(prefix + "characters.json", characters.characters);
        AddAll(prefix + "characters.json", characters.sets);
        Add(prefix + "upgrade-data.json", Read(prefix + "upgrade-data.json", Json.UpgradeData));
        AddUpgradeItems(prefix + "upgrade-items.json", Read(prefix + "upgrade-items.json", Json.UpgradeItemSetSO));
        AddAll(prefix + "flavours.json", Read(prefix + "flavours.json", Json.ListFlavourSO));
    }

    private void ReadTutorials()
    {
        if (File.Exists(Path.Combine(_root, ContentLoader.TutorialsFile)))
        {
            AddAll(ContentLoader.TutorialsFile, Read(ContentLoader.TutorialsFile, Json.ListTutorialSO));
        }
    }

    private void ReadCards()
    {
        if (File.Exists(Path.Combine(_root, ContentLoader.CardsFile)))
        {
            AddAll(ContentLoader.CardsFile, Read(ContentLoader.CardsFile, Json.ListCard));
        }
    }

    /// <summary>
    /// The two files are tested separately, so either may be present without the other.
    /// </summary>
    private void ReadDialogue()
    {
        if (File.Exists(Path.Combine(_root, ContentLoader.SpeakersFile)))
        {
            AddAll(ContentLoader.SpeakersFile, Read(ContentLoader.SpeakersFile, Json.ListSpeaker));
        }

        if (File.Exists(Path.Combine(_root, ContentLoader.ConversationsFile)))
        {
            AddAll(ContentLoader.ConversationsFile, Read(ContentLoader.ConversationsFile, Json.ListConversation));
        }
    }

    /// <summary>
    /// The kitchen layouts are built when a day starts; their pictures and colours are checked
    /// here, so a misspelt name stops the start instead of leaving a kitchen piece blank.
    /// </summary>
    private void ReadLayouts()
    {
        string folder = Path.Combine(_root, KitchenLayoutTemplate.Folder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string file = KitchenLayoutTemplate.Folder + "/" + Path.GetFileName(path);
            var layout = Read(file, KitchenLayoutJsonContext.Default.KitchenLayout);
            foreach (var (field, prop) in layout.NamedProps())
            {
                // A null result means the colour is fine; otherwise the returned text becomes the
                // reason in the message.
                if (KitchenLayoutTemplate.ColourProblem(prop) is { } problem)
                {
                    throw new ContentException(file, layout.name, field + ".color", problem);
                }

                // Only the name is noted, without a lookup in the atlas. The layout object itself
                // is dropped after this loop, and the validator later compares the name with the
                // known sprites.
                _layoutPictures.Add(new ContentReference(ContentReferenceKind.Sprite, prop.sprite, file, layout.name, field + ".sprite"));
            }
        }
    }

    /// <summary>
    /// The catalogue and the items inside it are each registered as assets of their own, so that
    /// other content can find a single dish or side by name.
    /// </summary>
    private void AddOrders(string file, OrderSO orders)
    {
        Add(file, orders);
        AddAll(file, orders.dishes);
        AddAll(file, orders.ingredients);
        AddAll(file, orders.addOns);
        AddAll(file, orders.condiments);
        AddAll(file, orders.sides);
    }

    private void AddUpgradeItems(string file, UpgradeItemSetSO set)
    {
        Add(file, set);
        foreach (var (_, items) in set.Groups())
        {
            AddAll(file, items);
        }
    }

    /// <summary>
    /// A JSON array may contain a literal null, which arrives here as a null element. It is turned
    /// into a message naming the file and the expected type before Add would dereference it.
    /// </summary>
    private void AddAll<T>(string file, IEnumerable<T?> assets)
        where T : DataAsset
    {
        foreach (var asset in assets)
        {
            Add(file, asset ?? throw new ContentException(file, WholeFile, WholeFile, $"holds an empty {typeof(T).Name} entry"));
        }
    }

    /// <summary>
    /// Both name checks come before the asset reaches _byName, _assets or _files, so a nameless or
    /// duplicate asset is reported with its file and never registered.
    /// </summary>
    private void Add(string file, DataAsset asset)
    {
        string type = asset.GetType().Name;
        if (string.IsNullOrEmpty(asset.name))
        {
            throw new ContentException(file, "(unnamed " + type + ")", "name", "every asset needs a name");
        }

        if (!_names.Add((asset.GetType(), asset.name)))
        {
            throw new ContentException(file, asset.name, "name", $"another {type} is already named \"{asset.name}\"");
        }

        _byName.Register(asset);
        _assets.Add(asset);
        Remember(file, asset.name, asset);
    }

    /// <summary>
    /// Mirrors Add for locations, with uniqueness enforced by the dictionary. They go to
    /// _loadedLocations instead of _assets, and the loader handles that list separately.
    /// </summary>
    private void AddLocation(string file, Location location)
    {
        if (string.IsNullOrEmpty(location.locationName))
        {
            throw new ContentException(file, "(unnamed location)", "locationName", "every location needs a name");
        }

        if (!_locations.TryAdd(location.locationName, location))
        {
            throw new ContentException(file, location.locationName, "locationName", "another location already has this name");
        }

        _loadedLocations.Add(location);
        Remember(file, location.locationName, location);
    }

    /// <summary>
    /// Items that implement IContentReferences are queued for the second pass; for the others only
    /// the file is recorded.
    /// </summary>
    private void Remember(string file, string name, object item)
    {
        _files[item] = file;
        if (item is IContentReferences target)
        {
            _pending.Add((file, name, target));
        }
    }

    /// <summary>
    /// Takes a path relative to the content folder, which is also how messages name the file. A
    /// missing file, malformed JSON and a file holding only null become ContentException; other
    /// errors, such as a denied read, pass through unchanged.
    /// </summary>
    private T Read<T>(string file, JsonTypeInfo<T> type)
    {
        string path = Path.Combine(_root, file);
        if (!File.Exists(path))
        {
            throw new ContentException(file, WholeFile, WholeFile, "the file is missing");
        }

        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize(stream, type) ?? throw new ContentException(file, WholeFile, WholeFile, "the file holds null");
        }
        catch (JsonException ex)
        {
            throw JsonFailure(file, ex);
        }
    }

    /// <summary>Splits the reader's path into the asset ("$[3]", "$") and its field, and keeps the line.</summary>
    private static ContentException JsonFailure(string file, JsonException ex)
    {
        // Cuts at the first dot: "$[3].prices[0]" gives asset "$[3]" and field "prices[0]", while
        // "$.dishes[2].name" gives "$" and "dishes[2].name". A path without a dot, such as "$[3]",
        // is all asset, and the field becomes "(value)".
        string path = ex.Path ?? "$";
        int dot = path.IndexOf('.', StringComparison.Ordinal);
        string asset = dot < 0 ? path : path[..dot];
        string field = dot < 0 ? "(value)" : path[(dot + 1)..];
        string reason = ex.Message;
        // The serializer can append its own path and position to the message. That tail is cut off
        // because the path is already split out above and the line is added below.
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            reason = reason[..cut];
        }

        if (ex.LineNumber is { } line)
        {
            reason += " (line " + (line + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        }

        return new ContentException(file, asset, field, reason, ex);
    }
}
