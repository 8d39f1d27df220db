using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;
using static System.FormattableString;

namespace Countertop.Game.state.managers;

/// <summary>
/// The chef titles the player can bear: the first <see cref="availableChefTitles"/> of
/// <see cref="PlayerTitles"/> are unlocked (always at least the first), and the chosen one is
/// stored under "ChefTitle". Title code "c" + n names entry n - 1. Reached through
/// <see cref="GameStateManager"/>.
/// </summary>
public sealed class PlayerTitleManager : DataAsset, IContentReferences
{
    public const string ChosenTitleKey = "ChefTitle";
    public const string AvailableChefTitlesKey = "AvailableChefTitles";

    /// <summary>One chef title: the name put in place of "{chefTitle}", its info term under "Chef_titles/", its picture.</summary>
    public sealed class Title
    {
        public string name = "";

        public string info = "";

        [JsonIgnore]
        public Sprite? image;

        [JsonPropertyName("image")]
        public string imageRef = "";
    }

    public Title[] PlayerTitles = [];

    public string[] temporaryList = [];

    public int availableChefTitles;

    public string chefTitlekey = ChosenTitleKey;

    public string playerTitleKey = "PlayerTitle";

    /// <summary>The chosen title; a stored index beyond the titles reads as the nearest one.</summary>
    public Title chefTitle => PlayerTitles[Math.Clamp(Runtime.Store.GetInt(ChosenTitleKey), 0, PlayerTitles.Length - 1)];

    public int locationId => GameStateManager.LevelManager.currentLocationID;

    /// <summary>Loads the unlocked count; a stored 0 or less (or none) gives 1.</summary>
    public void Initialize()
    {
        int stored = Runtime.Store.GetInt(AvailableChefTitlesKey);
        availableChefTitles = stored > 0 ? stored : 1;
    }

    public void SetChefTitle(int id) => Runtime.Store.SetInt(ChosenTitleKey, id);

    /// <summary>Reads the chosen title and changes nothing.</summary>
    public void SetChefTitleString(string chefTitleString) => _ = chefTitle;

    /// <summary>One more title unlocked and stored, unless all are.</summary>
    public void UnlockChefTitle()
    {
        if (availableChefTitles == PlayerTitles.Length)
        {
            return;
        }

        availableChefTitles++;
        Runtime.Store.SetInt(AvailableChefTitlesKey, availableChefTitles);
    }

    /// <summary>First-launch reset: only the first title is unlocked and no title code has been handed out.</summary>
    public void ResetValues()
    {
        var store = Runtime.Store;
        availableChefTitles = 1;
        store.SetInt(AvailableChefTitlesKey, 1);
        for (int n = 1; n <= PlayerTitles.Length; n++)
        {
            store.SetInt(Invariant($"AcquiredTitle{n}"), 0);
        }
    }

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        for (int i = 0; i < PlayerTitles.Length; i++)
        {
            var title = PlayerTitles[i];
            title.image = resolver.Sprite(title.imageRef, ContentResolver.Indexed("PlayerTitles", i) + ".image");
        }
    }
}
