using Countertop.Engine.Randomness;

namespace Countertop.Game.Tests.state;

/// <summary>A random source that always draws the same: <see cref="Value"/>, and the top of every integer range.</summary>
internal sealed class FixedRandom : IRandomSource
{
    public float Value { get; set; }

    public int Range(int min, int maxExclusive) => Math.Max(min, maxExclusive - 1);

    public float Range(float min, float max) => max;
}
