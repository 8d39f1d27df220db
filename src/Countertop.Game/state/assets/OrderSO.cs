using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>
/// A location's kitchen catalogue, each array in id order (element d - 1 has id d). The items are
/// written inside the catalogue's file and loaded as assets of their own. The templates are the
/// names of the scene builders that make the dish models, the side and the drink.
/// </summary>
public sealed class OrderSO : DataAsset
{
    public DishSO[] dishes = [];

    public FoodIngredientSO[] ingredients = [];

    public AddOnSO[] addOns = [];

    public CondimentSO[] condiments = [];

    public SideSO[] sides = [];

    public string[] dishTemplates = [];

    public string sideTemplate = "";

    public string drinkTemplate = "";
}
