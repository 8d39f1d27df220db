using Countertop.Engine.Assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// A difficulty preset that days name by <see cref="flavCode"/> ("BM" makes a boss day, "T" a
/// treats day). It grades each balancing value; the numbers of the grades are the balancing
/// manager's table row <see cref="locationID"/>. The lookups give the table's own records, which
/// the days that take them then share.
/// </summary>
public sealed class FlavourSO : DataAsset
{
    public const string BodeModeCode = "BM";
    public const string TreatsCode = "T";

    public enum difficultyId
    {
        _1 = 0,
        _2 = 1,
        _3 = 2,
        _4 = 3,
        _5 = 4,
    }

    public string flavCode = "";

    public int locationID;

    public int numberOfCustomers;

    public difficultyId m_levelTime;

    public difficultyId m_combos;

    public difficultyId m_orderVolume;

    public difficultyId m_customerPatience;

    public difficultyId m_customerWaitTime;

    /// <summary>The customers' patience, seconds, that the preset gives its days.</summary>
    public float customerPatienceValue;

    public int LevelTime => Grade(m_levelTime).levelTime;

    public DaySO.Combos Combos => Grade(m_combos).combos;

    public DaySO.OrderVolume OrderVolume => Grade(m_orderVolume).orderVolume;

    public float CustomerPatience => Grade(m_customerPatience).customerPatience;

    public float CustomerWaitTime => Grade(m_customerWaitTime).customerWaitTime;

    /// <summary>Kept for the preset editor's buttons; the values come from the balancing table.</summary>
    public void SetValues()
    {
    }

    /// <summary>Kept for the preset editor's buttons; the customer count is authored.</summary>
    public void SetCustomers()
    {
    }

    private BalancingManager.difficulty Grade(difficultyId grade)
    {
        var row = GameStateManager.BalancingManager.locationDifficulty[locationID];
        return grade switch
        {
            difficultyId._1 => row.veryEasy,
            difficultyId._2 => row.easy,
            difficultyId._3 => row.medium,
            difficultyId._4 => row.hard,
            _ => row.veryHard,
        };
    }
}
