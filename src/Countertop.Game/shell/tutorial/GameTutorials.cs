using Countertop.Engine.Logging;
using Countertop.Engine.Tutorial;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// The game's tutorial stages, read once at start from the content's tutorial folder (beside the
/// data folder): kitchen/&lt;location name&gt;.json for the overlay of each location's kitchen,
/// kitchen.json for the kitchen scene's own overlay (the recipe lesson, stage 0) and map.json for
/// the map's overlay. A missing file is a set of no stages; a damaged one stops the start.
/// </summary>
public sealed class GameTutorials
{
    public const string Folder = "tutorial";

    public const string KitchenFolder = "kitchen";

    public const string KitchenSceneFile = "kitchen.json";

    public const string MapFile = "map.json";

    private static readonly TutorialStages s_none = TutorialStages.Parse("""{ "stages": [] }""");

    private readonly Dictionary<string, TutorialStages> _locations = new(StringComparer.Ordinal);

    private GameTutorials(TutorialStages kitchenScene, TutorialStages map)
    {
        KitchenScene = kitchenScene;
        Map = map;
    }

    public TutorialStages KitchenScene { get; }

    public TutorialStages Map { get; }

    /// <summary>The stages of a location's kitchen, by the location's name.</summary>
    public TutorialStages Kitchen(string locationName) => _locations.GetValueOrDefault(locationName) ?? s_none;

    /// <summary>Reads the stages of the tutorial folder beside <paramref name="dataFolder"/>; throws for a damaged file, naming it.</summary>
    public static GameTutorials Load(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataFolder))!, Folder);
        var tutorials = new GameTutorials(Read(Path.Combine(folder, KitchenSceneFile), log), Read(Path.Combine(folder, MapFile), log));
        string kitchens = Path.Combine(folder, KitchenFolder);
        if (!Directory.Exists(kitchens))
        {
            return tutorials;
        }

        foreach (string path in Directory.GetFiles(kitchens, "*.json").Order(StringComparer.Ordinal))
        {
            tutorials._locations[Path.GetFileNameWithoutExtension(path)] = Read(path, log);
        }

        return tutorials;
    }

    private static TutorialStages Read(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"No tutorial stages at '{path}'.");
            return s_none;
        }

        try
        {
            return TutorialStages.Load(path);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"The tutorial file '{Path.GetFileName(path)}' is damaged: {ex.Message}", ex);
        }
    }
}
