using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collectibles;

/// <summary>A mystery box: a real one claims the collectible it holds, a fake one holds nothing.</summary>
public sealed class MysteryBox : Component
{
    public int id;

    public SwagSO? swagSO;

    /// <summary>Opens the box: found or missed, as its collectible is real or fake.</summary>
    public void CheckBox()
    {
        switch (swagSO?.swagType)
        {
            case SwagType.Real:
                swagSO.claimed = true;
                Runtime.Store.SetInt(swagSO.swagName, 1);
                GameStateManager.SwagManager.FoundSwag?.Raise();
                break;
            case SwagType.Fake:
                GameStateManager.SwagManager.MissedSwag?.Raise();
                break;
        }
    }
}
