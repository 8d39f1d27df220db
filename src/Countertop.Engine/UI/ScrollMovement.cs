namespace Countertop.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past an end, harder the further it goes, and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
