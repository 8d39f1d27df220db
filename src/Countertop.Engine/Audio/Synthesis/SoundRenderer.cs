using System.Runtime.CompilerServices;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Turns a recipe into a 16-bit mono clip at 44.1 kHz. Each track is rendered note by note,
/// filtered, echoed and mixed in at its volume, one after the other; the mix goes through the master
/// stage (normalise, volume, a soft knee above 0.9 that never reaches full scale). Noise is drawn
/// from a generator seeded by the sound's name, so a recipe always gives the same samples.
/// </summary>
internal static class SoundRenderer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private const float Knee = 0.9f;
    private const float Tau = MathF.PI * 2f;
    private const int NoiseSeedStep = 7919;

    // Feedback states fade towards 0 in silence and would reach the very slow subnormal floats;
    // this inaudible bias keeps them clear of it.
    private const float AntiDenormal = 1e-18f;

    // ln(1000): an exponential stage falls by 60 dB over its time.
    private const float SixtyDb = 6.9078f;

    public static AudioClip Render(SoundRecipe recipe)
    {
        var (mix, length) = Mix(recipe);
        var pcm = Master(mix, length, recipe);
        float seconds = length / (float)SampleRate;
        return new AudioClip(recipe.Name, pcm)
        {
            IsStream = recipe.Stream ?? seconds > AudioClip.StreamThresholdSeconds,
            LoopStart = recipe.Loop ? recipe.LoopStart : 0f,
        };
    }

    private static (float[] Mix, int Length) Mix(SoundRecipe recipe)
    {
        float spb = recipe.SecondsPerBeat;
        float end = 0f;
        float tail = 0f;
        foreach (var track in recipe.Tracks)
        {
            end = Math.Max(end, (track.EndBeat * spb) + track.Tail);
            tail = Math.Max(tail, track.Tail);
        }

        float loopEnd = recipe.LoopEnd ?? recipe.NotesEnd;
        int length = Frames(recipe.Loop ? loopEnd : end);
        int rendered = recipe.Loop ? Math.Max(Frames(end), Frames(loopEnd + tail)) : length;
        var mix = new float[rendered];
        float[]? scratch = null;
        for (int i = 0; i < recipe.Tracks.Count; i++)
        {
            RenderTrack(recipe, i, mix, ref scratch);
        }

        if (recipe.Loop)
        {
            Fold(mix, Frames(recipe.LoopStart), length);
        }

        return (mix, length);
    }

    // A track without filters or echo is played straight into the mix; one with them goes through
    // a scratch buffer first. Fresh memory is slow to touch for the first time, so that buffer is
    // shared by the tracks. Each track has its own noise generator: editing one leaves the noise
    // of the others as it was.
    private static void RenderTrack(SoundRecipe recipe, int index, float[] mix, ref float[]? scratch)
    {
        var track = recipe.Tracks[index];
        float spb = recipe.SecondsPerBeat;
        var random = new Random(StableHash.Of(recipe.Name) + (index * NoiseSeedStep));
        int from = Math.Min(Frames(track.StartBeat * spb), mix.Length);
        if (track.LowPass <= 0f && track.HighPass <= 0f && track.Echo is null)
        {
            RenderNotes(mix, track, spb, track.Volume, random);
            return;
        }

        scratch ??= new float[mix.Length];
        var part = scratch.AsSpan(from);
        part.Clear();
        RenderNotes(scratch, track, spb, 1f, random);
        Filter(part, track);
        if (track.Echo is { } echo)
        {
            ApplyEcho(part, echo);
        }

        MixIn(mix.AsSpan(from), part, track.Volume);
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static void RenderNotes(float[] buffer, TrackRecipe track, float spb, float gain, Random random)
    {
        var wave = new float[LongestVoice(track, spb)];
        for (int r = 0; r < track.Repeat; r++)
        {
            float offset = track.StartBeat + (r * track.Beats);
            foreach (var note in track.Notes)
            {
                int start = Frames((offset + note.StartBeat) * spb);
                int gate = Math.Max(1, Frames(note.Beats * track.Gate * spb));
                foreach (float frequency in note.Frequencies)
                {
                    RenderVoice(buffer, wave, start, gate, track, frequency, note.GlideTo ?? frequency, gain, random);
                }
            }
        }
    }

    private static void RenderVoice(float[] buffer, float[] scratch, int start, int gate, TrackRecipe track, float from, float to, float gain, Random random)
    {
        var envelope = track.Envelope;
        int release = Frames(envelope.Release);
        int total = Math.Min(gate + release, buffer.Length - start);
        if (total <= 0)
        {
            return;
        }

        var wave = scratch.AsSpan(0, total);
        Oscillator.Render(wave, track, from, to, gate, random);
        ApplyEnvelope(buffer.AsSpan(start, total), wave, envelope, Math.Min(gate, total), release, gain);
    }

    // Each stage is its own loop: no per-sample branching on the stage.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEnvelope(Span<float> output, ReadOnlySpan<float> wave, Envelope envelope, int gate, int release, float gain)
    {
        int attack = Math.Min(Frames(envelope.Attack), gate);
        float level = 0f;
        for (int i = 0; i < attack; i++)
        {
            level = gain * (i + 1f) / attack;
            output[i] += level * wave[i];
        }

        float sustain = gain * envelope.Sustain;
        float decayStep = envelope.Decay > 0f ? MathF.Exp(-SixtyDb / (envelope.Decay * SampleRate)) : 0f;
        float excess = gain - sustain;
        for (int i = attack; i < gate; i++)
        {
            level = sustain + excess;
            excess *= decayStep;
            output[i] += level * wave[i];
        }

        float releaseStep = release > 0 ? MathF.Exp(-SixtyDb / release) : 0f;
        for (int i = gate; i < output.Length; i++)
        {
            level *= releaseStep;
            output[i] += level * wave[i];
        }
    }

    private static int LongestVoice(TrackRecipe track, float spb)
    {
        float longest = 0f;
        foreach (var note in track.Notes)
        {
            longest = Math.Max(longest, note.Beats);
        }

        return Math.Max(1, Frames(longest * track.Gate * spb)) + Frames(track.Envelope.Release);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(Span<float> samples, TrackRecipe track)
    {
        if (track.LowPass > 0f)
        {
            float a = Coefficient(track.LowPass);
            float keep = 1f - a;
            float low = 0f;
            for (int i = 0; i < samples.Length; i++)
            {
                low = (keep * low) + ((a * samples[i]) + AntiDenormal);
                samples[i] = low;
            }
        }

        if (track.HighPass > 0f)
        {
            float a = Coefficient(track.HighPass);
            float keep = 1f - a;
            float low = 0f;
            for (int i = 0; i < samples.Length; i++)
            {
                low = (keep * low) + ((a * samples[i]) + AntiDenormal);
                samples[i] -= low;
            }
        }
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-Tau * Math.Min(cutoff, SampleRate / 2f) / SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEcho(Span<float> samples, Echo echo)
    {
        var line = new float[Math.Max(1, Frames(echo.Delay))];
        int k = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float delayed = line[k];
            line[k] = samples[i] + (echo.Feedback * delayed) + AntiDenormal;
            samples[i] += echo.Mix * delayed;
            if (++k == line.Length)
            {
                k = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixIn(Span<float> mix, ReadOnlySpan<float> part, float volume)
    {
        for (int i = 0; i < part.Length; i++)
        {
            mix[i] += part[i] * volume;
        }
    }

    // What sounds past the loop's end is laid over its start, so the seam is inaudible.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fold(float[] mix, int loopStart, int loopEnd)
    {
        int span = loopEnd - loopStart;
        for (int i = loopEnd; i < mix.Length; i++)
        {
            mix[loopStart + ((i - loopEnd) % span)] += mix[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] Master(float[] mix, int length, SoundRecipe recipe)
    {
        RemoveOffset(mix, length);
        float peak = 0f;
        for (int i = 0; i < length; i++)
        {
            peak = Math.Max(peak, MathF.Abs(mix[i]));
        }

        float gain = recipe.Volume * (recipe.Normalize && peak > 0f ? 1f / peak : 1f);
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
        {
            pcm[i] = (short)MathF.Round(SoftClip(mix[i] * gain) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>
    /// Takes out a standing offset (noise and uneven waves leave one), which would click where
    /// the sound starts and stops, with a gentle high-pass well below anything audible; silence
    /// stays silence.
    /// </summary>
    private static void RemoveOffset(float[] mix, int length)
    {
        const float Pole = 0.9985f;
        float previousIn = 0f;
        float previousOut = 0f;
        for (int i = 0; i < length; i++)
        {
            float x = mix[i];
            previousOut = x - previousIn + (Pole * previousOut);
            previousIn = x;
            mix[i] = previousOut;
        }
    }

    private static float SoftClip(float x)
    {
        float size = MathF.Abs(x);
        if (size <= Knee)
        {
            return x;
        }

        float shaped = Knee + ((1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee)));
        return MathF.CopySign(shaped, x);
    }
}
