using System.Globalization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;

namespace Countertop.Game.state.managers;

/// <summary>
/// An experience-level curve: points gained, levels from 0 to <see cref="MaxLevel"/>, and the
/// points each level needs. The points are stored under "PlayerXP", the next level's need under
/// "NextLevelXp".
/// </summary>
public sealed class PlayerXPManager : DataAsset
{
    public const string PlayerXPKey = "PlayerXP";
    public const string NextLevelXpKey = "NextLevelXp";
    public const int MaxLevel = 50;
    public const int FirstLevelXp = 20;

    public int level;

    public int nextLevelXp = FirstLevelXp;

    public float currentXp;

    public float additionMultiplier;

    public float powerMultiplier = 20f;

    public float divisionMultiplier = 7f;

    public void InitializeXP() => currentXp = Runtime.Store.GetInt(PlayerXPKey);

    public void GainExperienceFlatRate(float xp)
    {
        currentXp += xp;
        Runtime.Store.SetInt(PlayerXPKey, (int)currentXp);
    }

    /// <summary>Points for a level passed: a tenth more for every level the player is above it, rounded halves to even. Nothing is stored.</summary>
    public void GainExperienceScalable(float xp, int passedLevel)
    {
        if (passedLevel >= level)
        {
            currentXp += xp;
            return;
        }

        currentXp += MathF.Round(xp * (1f + (0.1f * (level - passedLevel))));
    }

    public void LevelUp()
    {
        level++;
        currentXp = MathF.Round(currentXp - nextLevelXp);
        nextLevelXp = CalculateNextLevelXp();
        Runtime.Store.SetInt(NextLevelXpKey, nextLevelXp);
        level = Math.Clamp(level, 0, MaxLevel);
    }

    /// <summary>The sum over the levels so far of the whole part of (addition x power ^ (k / division) + k), divided by 4.</summary>
    public int CalculateNextLevelXp()
    {
        if (level <= 0)
        {
            return 0;
        }

        int points = 0;
        for (int k = 1; k <= level; k++)
        {
            points += (int)((additionMultiplier * MathF.Pow(powerMultiplier, k / divisionMultiplier)) + k);
        }

        return points / 4;
    }

    /// <summary>
    /// Shows <paramref name="cur"/> of <paramref name="next"/> points: the back bar jumps to the new
    /// share and, once the wait is over, the front bar follows it; the text reads "cur/next".
    /// </summary>
    public void UpdateXpUI(float cur, int next, Image frontBar, Image backBar, float delay, float lerpTime, Label text)
    {
        float share = cur / next;
        if (frontBar.fillAmount < share)
        {
            backBar.fillAmount = share;
            float frame = Runtime.Clock.DeltaTime;
            if (frame + delay > 3f)
            {
                float step = MathF.Min(MathF.Pow((frame + lerpTime) / 5f, 2f), 1f);
                frontBar.fillAmount += (backBar.fillAmount - frontBar.fillAmount) * step;
            }
        }

        text.text = cur.ToString(CultureInfo.InvariantCulture) + "/" + next.ToString(CultureInfo.InvariantCulture);
    }

    public void ResetData()
    {
        Runtime.Store.SetInt(PlayerXPKey, 0);
        Runtime.Store.SetInt(NextLevelXpKey, FirstLevelXp);
        level = 1;
        nextLevelXp = FirstLevelXp;
    }
}
