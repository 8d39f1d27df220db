using Countertop.Game.state.assets;

namespace Countertop.Game.progression.recipes;

/// <summary>One entry of the recipe book: an item of the location's catalogue, the day that brings it and whether it is open yet.</summary>
#pragma warning disable CS8981 // Keeps its lower-case name, the book's word for its entries.
public sealed class recipes
#pragma warning restore CS8981
{
    public UpgradeItemSO? item;

    public bool isUnlocked;

    /// <summary>The 1-based day that brings the item; -1 when no day does.</summary>
    public int unlockLevel;

    /// <summary>The 1-based place of the item in its catalogue array.</summary>
    public int itemId;

    /// <summary>"food", "ingredient", "drink", "addon", "condiment" or "side".</summary>
    public string itemType = "";

    /// <summary>False only for a side's topping.</summary>
    public bool isLayer1;
}
