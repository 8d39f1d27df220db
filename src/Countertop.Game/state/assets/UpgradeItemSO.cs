/*
 * Describes one upgrade item as data: its texts, pictures and the flags that classify it. The JSON
 * stores pictures as reference strings, held in the Ref fields, while the sprite fields are left
 * out of it. Resolve fills the sprites from those references and then reports the text keys in use
 * to the resolver, so it has to run before the sprites are read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>
/// One item of the upgrade shop, the recipe book and the new-item notices. Its names, recipe and
/// description are keys of the "Upgrades" texts, unless marked to be shown as written.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class UpgradeItemSO : DataAsset, IContentReferences
{
    public const string TermSection = "Upgrades/";

    public enum KitchenItemType
    {
        nil = 0,
        FryingSlot = 1,
        Dispenser = 2,
        Plate = 3,
        Collander = 4,
        Boiler = 5,
        Booster = 6,
    }

    public enum ExtraItemType
    {
        nil = 0,
        group1 = 1,
        group2 = 2,
        group3 = 3,
        group4 = 4,
        group5 = 5,
    }

    public string itemName = "";

    public string foodName = "";

    public string recipe = "";

    public string description = "";

    public string firstValidItem = "";

    [JsonIgnore]
    public Sprite? itemSprite;

    [JsonPropertyName("itemSprite")]
    public string itemSpriteRef = "";

    /// <summary>One picture per upgrade level.</summary>
    [JsonIgnore]
    public Sprite?[] itemSprites = new Sprite?[1];

    /// <summary>
    /// Starts with one empty reference to match the one-slot sprite array, which Resolve replaces.
    /// </summary>
    [JsonPropertyName("itemSprites")]
    public string[] itemSpritesRef = [""];

    public bool isCount;

    public bool isExtra;

    public bool changeSprite;

    public bool isSachet;

    public bool notLocalizedFoodName;

    public bool notLocalizedItemName;

    public bool hasTimer;

    public int maxCount;

    public int extraTypeId;

    public KitchenItemType kitchenItemType;

    public ExtraItemType extraItemType;

    /// <summary>
    /// Either flag alone makes this false: an extra with isCount unset is still not reported here.
    /// </summary>
    public bool notCount() => !isCount && !isExtra;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        itemSprite = resolver.Sprite(itemSpriteRef, "itemSprite");
        itemSprites = resolver.Sprites(itemSpritesRef, "itemSprites");
        NoteTerm(resolver, itemName, "itemName", !notLocalizedItemName);
        NoteTerm(resolver, foodName, "foodName", !notLocalizedFoodName);
        // Recipe and description have no opt-out flag, so a non-empty value is treated as a key.
        NoteTerm(resolver, recipe, "recipe", true);
        NoteTerm(resolver, description, "description", true);
    }

    /// <summary>
    /// Adds the section prefix before reporting, so key "Rice" becomes "Upgrades/Rice"; empty keys
    /// and names shown as written are skipped.
    /// </summary>
    private static void NoteTerm(ContentResolver resolver, string key, string field, bool localised)
    {
        if (localised && key.Length > 0)
        {
            resolver.Term(TermSection + key, field);
        }
    }
}
