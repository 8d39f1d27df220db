namespace Countertop.Engine.Randomness;

/// <summary>A deterministic random source: the same seed gives the same sequence on every run.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const int InclusiveSteps = 1 << 24;
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public float Value => _random.NextSingle();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        // Drawing from 2^24 + 1 evenly spaced steps lets both ends come up.
        float t = _random.Next(InclusiveSteps + 1) / (float)InclusiveSteps;
        return min + ((max - min) * t);
    }
}
