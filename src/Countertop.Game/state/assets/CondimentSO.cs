using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>A sauce or seasoning, and the ingredient it goes with.</summary>
public sealed class CondimentSO : DataAsset
{
    public int condimentId;

    public int acceptedIngredientId;
}
