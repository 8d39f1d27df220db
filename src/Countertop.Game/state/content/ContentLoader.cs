using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// Loads the game's data assets from the content folder into a runtime.
/// <para>Layout of the folder (every file JSON, fields named as in the asset types):</para>
/// <list type="bullet">
/// <item>hub.json: the <see cref="GameStateManager"/>, naming its sixteen managers and its channels.</item>
/// <item>channels.json: the names of the event channels of each kind.</item>
/// <item>managers/&lt;type&gt;.json: one manager each, the file named after its type.</item>
/// <item>locations/&lt;folder&gt;/: one location each: location.json, days.json (its days and its
/// hard-mode day), orders.json (the kitchen catalogue with its items), drinks.json,
/// characters.json (characters and character sets), upgrade-data.json, upgrade-items.json (the
/// upgrade catalogue with its items) and flavours.json (difficulty presets).</item>
/// <item>tutorials.json, if present: tutorial conversation sets.</item>
/// <item>hardmode-cards.json, if present: the hard-mode modifier cards.</item>
/// <item>dialogue/, if present: speakers.json (the speakers of the conversations) and
/// conversations.json (every location's conversations, listed by location in the
/// <see cref="DialogueSingleton"/>).</item>
/// </list>
/// Assets refer to each other by name, and to pictures by sprite name; the names are resolved
/// once every file is read. Sprites come from the <see cref="SpriteAtlas"/> registered with the
/// runtime's services, so bake it first; without one, sprite fields stay null.
/// </summary>
public static class ContentLoader
{
    public const string HubFile = "hub.json";
    public const string ChannelsFile = "channels.json";
    public const string ManagersFolder = "managers";
    public const string LocationsFolder = "locations";
    public const string TutorialsFile = "tutorials.json";
    public const string CardsFile = "hardmode-cards.json";
    public const string SpeakersFile = "dialogue/speakers.json";
    public const string ConversationsFile = "dialogue/conversations.json";

    /// <summary>
    /// Reads, resolves and validates the content, then registers every asset in
    /// <c>runtime.Assets</c> (which makes each belong to that run, and
    /// <c>GameStateManager.Instance</c> the loaded hub while the runtime is current) and gives
    /// every location the runtime. A bad file throws
    /// <see cref="ContentException"/> naming file, asset, field and reason, and leaves the
    /// runtime untouched.
    /// </summary>
    public static LoadedContent Load(string contentDataFolder, Runtime runtime, ContentKnownNames? known = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = Read(contentDataFolder, runtime.Services.Find<SpriteAtlas>());
        ContentValidator.Validate(content, known ?? ContentKnownNames.None);
        foreach (var asset in content.Assets)
        {
            runtime.Assets.Register(asset);
        }

        foreach (var location in content.LoadedLocations)
        {
            location.LoadInto(runtime);
        }

        return content;
    }

    /// <summary>Reads and resolves without validating or registering; for checking content on its own.</summary>
    internal static LoadedContent Read(string contentDataFolder, SpriteAtlas? atlas = null) =>
        new ContentReader(contentDataFolder, atlas).Run();
}
