namespace Countertop.Game.state.content;

/// <summary>How many ids of each kind a location's days have brought so far, day by day.</summary>
internal sealed class UnlockProgress
{
    public int Meals;
    public int Ingredients;
    public int AddOns;
    public int Condiments;
    public int Sides;
    public int Drinks;
    public int Bots;
}
