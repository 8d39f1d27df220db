using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>The map's achievements buttons: open and close the achievements panel, close it with the shop.</summary>
public sealed class Menu : Component
{
    private MapHooks MapHooks => Runtime.Game().MapHooks;

    public void Open() => MapHooks.OpenAchievements?.Invoke();

    public void Close() => MapHooks.CloseAchievements?.Invoke();

    public void TurnOff()
    {
        MapHooks.CloseAchievements?.Invoke();
        MapHooks.CloseUpgradeShop?.Invoke();
    }

    /// <summary>The stars of the current location's days below the highest one.</summary>
    public int CountStars() => GameStateManager.LevelManager.totalStars;
}
