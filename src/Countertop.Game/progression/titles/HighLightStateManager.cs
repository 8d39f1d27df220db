using Countertop.Engine;

namespace Countertop.Game.progression.titles;

/// <summary>
/// Keeps the highlighted chef title across scenes: the first copy of a run stays alive, a later
/// one removes itself. The highlighted item and effect are the run's, in its game context.
/// </summary>
public sealed class HighLightStateManager : Component
{
    /// <summary>The highlighted title's item; a destroyed one (its map is gone) counts as none.</summary>
    public static Title? selectedButton
    {
        get => GameContext.Current?.Rewards.HighlightedTitle is { } title && title.IsAlive() ? title : null;
        set => GameContext.RequireCurrent().Rewards.HighlightedTitle = value;
    }

    public static GameObject? highlightEffect
    {
        get => GameContext.Current?.Rewards.HighlightEffect;
        set => GameContext.RequireCurrent().Rewards.HighlightEffect = value;
    }

    public static void SetHighlightedObject(GameObject obj) => highlightEffect = obj;

    /// <summary>Created: the first of the run is kept; another removes its own object.</summary>
    protected override void Awake()
    {
        var rewards = Runtime.Game().Rewards;
        if (rewards.HighlightKeeper.IsAlive() && rewards.HighlightKeeper != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        rewards.HighlightKeeper = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }
}
