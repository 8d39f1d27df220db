using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>On its first frame tells every money label of the scene the wallet's balance.</summary>
public sealed class MoneyScript : Component
{
    protected override void Start()
    {
        var economy = GameStateManager.EconomyManager;
        economy.onMoneyChanged?.Raise((float)economy.Money);
    }
}
