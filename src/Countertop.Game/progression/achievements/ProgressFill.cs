namespace Countertop.Game.progression.achievements;

/// <summary>
/// The share of a target a value has reached, as a bar shows it: 0 to 1, worked out in floating
/// point. A target of 0 or below counts as reached by any value at or above it, so a goal that
/// needs nothing shows a full bar instead of failing.
/// </summary>
public static class ProgressFill
{
    public static float Of(float value, float target)
    {
        if (target <= 0f)
        {
            return value >= target ? 1f : 0f;
        }

        return Math.Clamp(value / target, 0f, 1f);
    }
}
