using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>An add-on laid on a meal.</summary>
public sealed class AddOnSO : DataAsset
{
    public int addOnId;
}
