namespace Countertop.Engine.Randomness;

/// <summary>
/// Every random draw of the game goes through one of these, so a seeded run replays exactly.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform float in [0, 1).</summary>
    float Value { get; }

    /// <summary>A uniform integer in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
