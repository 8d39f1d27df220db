using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>What cooks at a station, with its raw, cooked and burnt pictures, and the add-on and condiment that go with it.</summary>
public sealed class FoodIngredientSO : DataAsset, IContentReferences
{
    [JsonIgnore]
    public Sprite? raw;

    [JsonPropertyName("raw")]
    public string rawRef = "";

    [JsonIgnore]
    public Sprite? cooked;

    [JsonPropertyName("cooked")]
    public string cookedRef = "";

    [JsonIgnore]
    public Sprite? burnt;

    [JsonPropertyName("burnt")]
    public string burntRef = "";

    public int ingredientId;

    public int acceptedAddOnId;

    public int acceptedCondimentId;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        raw = resolver.Sprite(rawRef, "raw");
        cooked = resolver.Sprite(cookedRef, "cooked");
        burnt = resolver.Sprite(burntRef, "burnt");
    }
}
