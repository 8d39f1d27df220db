namespace Countertop.Game.state.assets;

/// <summary>Reward amounts of the achievements while a location is current, one per achievement type 0 to 4.</summary>
public sealed class AchievementReward
{
    public int mealReward;

    public int customerReward;

    public int coinReward;

    public int tipReward;

    public int skillRewards;
}
