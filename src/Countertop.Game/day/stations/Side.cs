using Countertop.Engine;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The code of a side item, or of a colander that can be served to a customer: the side id and
/// the topping id ("10" is side 1 alone), as a customer's "s" entry reads it. Sides that are not
/// available yet hide when the day starts.
/// </summary>
public sealed class Side : Component
{
    public string order = "";

    /// <summary>The side's id, the first character of <see cref="order"/>; 0 without a code.</summary>
    public int SideId => PlateCode.Layer(order, 0);

    protected override void Start()
    {
        if (GameStateManager.UpgradesManager.availableSides < SideId)
        {
            GameObject.SetActive(false);
        }
    }
}
