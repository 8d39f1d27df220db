/*
 * Loads a drink's cup pictures in two steps: JSON fills the name arrays, then Resolve turns each
 * array of names into the sprite array beside it.
 */
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.content;

namespace Countertop.Game.state.assets;

/// <summary>A drink and its cup pictures, empty, half full and full, one per cup type (the drink's upgrade level).</summary>
public sealed class DrinkSO : DataAsset, IContentReferences
{
    public int id;

    /// <summary>
    /// Ignored because its name would clash with the JSON key "emptyCups", which emptyCupsRef
    /// takes; empty until Resolve replaces the array.
    /// </summary>
    [JsonIgnore]
    public Sprite?[] emptyCups = [];

    [JsonPropertyName("emptyCups")]
    public string[] emptyCupsRef = [];

    [JsonIgnore]
    public Sprite?[] halfFullCups = [];

    [JsonPropertyName("halfFullCups")]
    public string[] halfFullCupsRef = [];

    [JsonIgnore]
    public Sprite?[] fullCups = [];

    [JsonPropertyName("fullCups")]
    public string[] fullCupsRef = [];

    /// <summary>
    /// Implemented explicitly, so callers need an IContentReferences reference to reach it.
    /// </summary>
    void IContentReferences.Resolve(ContentResolver resolver)
    {
        emptyCups = resolver.Sprites(emptyCupsRef, "emptyCups");
        halfFullCups = resolver.Sprites(halfFullCupsRef, "halfFullCups");
        fullCups = resolver.Sprites(fullCupsRef, "fullCups");
    }
}
