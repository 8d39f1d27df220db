namespace Countertop.Game.state.assets;

/// <summary>What a mystery box holding a collectible yields.</summary>
public enum SwagType
{
    Real = 0,
    Fake = 1,
}
