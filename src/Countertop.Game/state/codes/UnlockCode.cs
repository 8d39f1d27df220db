using Countertop.Game.state.assets;

namespace Countertop.Game.state.codes;

/// <summary>
/// A parsed unlock code (see <see cref="ItemCode"/>): its kind and its digits, or for titles and
/// collectibles its number, in <see cref="First"/>. Ids are 1-based and 0 means "none". The named
/// accessors give 0 for a code of another kind.
/// </summary>
public readonly record struct UnlockCode(CodeKind Kind, int First, int Second = 0, int Third = 0, int Fourth = 0)
{
    public int Meal => Kind == CodeKind.Food ? First : 0;

    public int Ingredient => Kind == CodeKind.Food ? Second : 0;

    public int AddOn => Kind == CodeKind.Food ? Third : 0;

    public int Condiment => Kind == CodeKind.Food ? Fourth : 0;

    public int Side => Kind == CodeKind.Side ? First : 0;

    public int Topping => Kind == CodeKind.Side ? Second : 0;

    /// <summary>The side's two digits as one number, as <see cref="SideSO.sideId"/> holds them.</summary>
    public int SideId => Kind == CodeKind.Side ? First * 10 + Second : 0;

    public int Drink => Kind == CodeKind.Drink ? First : 0;

    /// <summary>The robot, chef title or collectible number.</summary>
    public int Number => Kind is CodeKind.Bot or CodeKind.ChefTitle or CodeKind.Swag ? First : 0;

    /// <summary>True for codes a customer can order: meals, sides and drinks.</summary>
    public bool IsItem => Kind is CodeKind.Food or CodeKind.Side or CodeKind.Drink;

    public override string ToString() => ItemCode.Format(this);
}
