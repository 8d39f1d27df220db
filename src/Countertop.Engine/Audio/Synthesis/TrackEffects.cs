/*
 * Filters and echoes samples in place for SoundRenderer, which creates one instance per track that
 * needs it and passes successive blocks in time order. The constructor fixes the coefficients and
 * sizes the echo's ring buffer; Apply then runs each enabled stage over the whole block before the
 * next. Filter states and ring position carry over, so tracks can't share an instance.
 */
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// A track's low-pass, high-pass and echo, in that order, worked on one block of samples after
/// another. Each keeps its state between blocks, so the blocks together come out exactly as the
/// whole track at once would.
/// </summary>
internal sealed class TrackEffects
{
    private readonly float _lowPass;
    private readonly float _highPass;
    private readonly Echo? _echo;
    private readonly float[] _line;
    private float _low;
    private float _high;
    private int _next;

    public TrackEffects(TrackRecipe track)
    {
        _lowPass = track.LowPass > 0f ? SoundRenderer.Coefficient(track.LowPass) : 0f;
        _highPass = track.HighPass > 0f ? SoundRenderer.Coefficient(track.HighPass) : 0f;
        _echo = track.Echo;
        // At least one slot, because ApplyEcho reads the line before checking its length; a 0.25 s
        // delay takes 11025.
        _line = new float[_echo is null ? 0 : Math.Max(1, SoundRenderer.Frames(_echo.Delay))];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> samples)
    {
        if (_lowPass > 0f)
        {
            float keep = 1f - _lowPass;
            for (int i = 0; i < samples.Length; i++)
            {
                // Moves a fraction of the way to the input: at 0.25, a steady 1 gives 0.25, then
                // 0.4375.
                _low = (keep * _low) + ((_lowPass * samples[i]) + SoundRenderer.AntiDenormal);
                samples[i] = _low;
            }
        }

        if (_highPass > 0f)
        {
            float keep = 1f - _highPass;
            for (int i = 0; i < samples.Length; i++)
            {
                _high = (keep * _high) + ((_highPass * samples[i]) + SoundRenderer.AntiDenormal);
                // The state tracks the lows, so subtracting it leaves the highs.
                samples[i] -= _high;
            }
        }

        if (_echo is not null)
        {
            ApplyEcho(samples, _echo);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyEcho(Span<float> samples, Echo echo)
    {
        var line = _line;
        int k = _next;
        for (int i = 0; i < samples.Length; i++)
        {
            float delayed = line[k];
            // Stored before the output changes, so Mix never enters the feedback loop.
            line[k] = samples[i] + (echo.Feedback * delayed) + SoundRenderer.AntiDenormal;
            samples[i] += echo.Mix * delayed;
            if (++k == line.Length)
            {
                k = 0;
            }
        }

        _next = k;
    }
}
