namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// A feedback delay: the sound comes back every <see cref="Delay"/> seconds, first at
/// <see cref="Mix"/> of its level, then each repeat <see cref="Feedback"/> times the last.
/// </summary>
internal sealed record Echo(float Delay, float Feedback, float Mix)
{
    private const float Silence = 0.001f;
    private const int MaxRepeats = 32;

    /// <summary>Seconds the repeats ring on after the dry sound ends.</summary>
    public float Tail
    {
        get
        {
            if (Mix <= Silence)
            {
                return 0f;
            }

            int repeats = Feedback <= 0f ? 1 : 1 + (int)MathF.Ceiling(MathF.Log(Silence / Mix) / MathF.Log(Feedback));
            return Delay * Math.Clamp(repeats, 1, MaxRepeats);
        }
    }
}
