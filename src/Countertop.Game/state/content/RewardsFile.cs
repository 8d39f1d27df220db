using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.content;

/// <summary>
/// A location's own chef titles and collectibles (rewards.json, optional). They join the game's
/// lists after those of the locations before it, and its days name them by their place in this
/// file: "c1" is its first title, "w1" its first collectible. So a new location adds its file
/// and its days' codes without renumbering any other location.
/// </summary>
internal sealed class RewardsFile
{
    public List<PlayerTitleManager.Title> chefTitles = new();

    public List<SwagSO> collectibles = new();
}
