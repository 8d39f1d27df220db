using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>As soon as it wakes tells every gem label of the scene the wallet's gems.</summary>
public sealed class GemScript : Component
{
    protected override void Awake()
    {
        var economy = GameStateManager.EconomyManager;
        economy.onGemsChanged?.Raise((float)economy.Gems);
    }
}
