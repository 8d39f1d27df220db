using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>A meal's base (what goes on the plate first) and the ingredient and add-on it takes.</summary>
public sealed class DishSO : DataAsset, IContentReferences
{
    public int id;

    [JsonIgnore]
    public Sprite? dish;

    [JsonPropertyName("dish")]
    public string dishRef = "";

    public int acceptedIngrdientId;

    public int acceptedAddOnId;

    void IContentReferences.Resolve(ContentResolver resolver) => dish = resolver.Sprite(dishRef, "dish");
}
