namespace Countertop.Game.state.codes;

/// <summary>What an unlock code names, by its first letter.</summary>
public enum CodeKind
{
    /// <summary>"f": a meal with its ingredient, add-on and condiment digits.</summary>
    Food,

    /// <summary>"s": a side and its topping digit.</summary>
    Side,

    /// <summary>"d": a drink digit.</summary>
    Drink,

    /// <summary>"b": a robot helper digit.</summary>
    Bot,

    /// <summary>"c": a chef title number.</summary>
    ChefTitle,

    /// <summary>"w": a collectible number.</summary>
    Swag,
}
