using System.Runtime.CompilerServices;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Turns a recipe into the 16-bit mono samples of a clip at 44.1 kHz. Each track is rendered note by note,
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
    internal const float AntiDenormal = 1e-18f;

    // Frames a filtered track is worked on at a time.
    private const int BlockFrames = 16384;

    // ln(1000): an exponential stage falls by 60 dB over its time.
    private const float SixtyDb = 6.9078f;

    /// <summary>The clip's samples: one float mix of the whole sound, turned into 16-bit at the end.</summary>
    public static short[] RenderSamples(SoundRecipe recipe)
    {
        float[] mix = Mix(recipe, out int length);
        return Master(mix, length, recipe);
    }

    /// <summary>How many frames the clip has, known without rendering it.</summary>
    public static int FrameCount(SoundRecipe recipe)
    {
        var (end, _) = Extent(recipe);
        float loopEnd = recipe.LoopEnd ?? recipe.NotesEnd;
        return Frames(recipe.Loop ? loopEnd : end);
    }

    public static bool IsStream(SoundRecipe recipe) =>
        recipe.Stream ?? FrameCount(recipe) / (float)SampleRate > AudioClip.StreamThresholdSeconds;

    public static float LoopStart(SoundRecipe recipe) => recipe.Loop ? recipe.LoopStart : 0f;

    /// <summary>Seconds until the last track falls silent, and the longest tail of any track.</summary>
    private static (float End, float Tail) Extent(SoundRecipe recipe)
    {
        float end = 0f;
        float tail = 0f;
        foreach (var track in recipe.Tracks)
        {
            end = Math.Max(end, (track.EndBeat * recipe.SecondsPerBeat) + track.Tail);
            tail = Math.Max(tail, track.Tail);
        }

        return (end, tail);
    }

    private static float[] Mix(SoundRecipe recipe, out int length)
    {
        var (end, tail) = Extent(recipe);
        float loopEnd = recipe.LoopEnd ?? recipe.NotesEnd;
        length = FrameCount(recipe);
        int rendered = recipe.Loop ? Math.Max(Frames(end), Frames(loopEnd + tail)) : length;
        var mix = new float[rendered];
        for (int i = 0; i < recipe.Tracks.Count; i++)
        {
            RenderTrack(recipe, i, mix);
        }

        if (recipe.Loop)
        {
            Fold(mix, Frames(recipe.LoopStart), length);
        }

        return mix;
    }

    // A track without filters or echo is played straight into the mix. One with them is played a
    // block at a time into a small buffer, filtered and echoed there (their state carried from
    // block to block) and mixed in: no buffer as long as the sound. A note that rings on past the
    // block's end stays in the buffer's tail for the next block. Each track has its own noise
    // generator: editing one leaves the noise of the others as it was.
    private static void RenderTrack(SoundRecipe recipe, int index, float[] mix)
    {
        var track = recipe.Tracks[index];
        float spb = recipe.SecondsPerBeat;
        var random = new Random(StableHash.Of(recipe.Name) + (index * NoiseSeedStep));
        var wave = new float[LongestVoice(track, spb)];
        if (track.LowPass <= 0f && track.HighPass <= 0f && track.Echo is null)
        {
            foreach (var voice in Voices(track, spb))
            {
                RenderVoice(mix, 0, mix.Length, wave, voice, track, track.Volume, random);
            }

            return;
        }

        var block = new float[BlockFrames + wave.Length];
        var effects = new TrackEffects(track);
        using var voices = Voices(track, spb).GetEnumerator();
        bool more = voices.MoveNext();
        for (int start = Math.Min(Frames(track.StartBeat * spb), mix.Length); start < mix.Length; start += BlockFrames)
        {
            int count = Math.Min(BlockFrames, mix.Length - start);
            for (; more && voices.Current.Start < start + count; more = voices.MoveNext())
            {
                RenderVoice(block, start, mix.Length, wave, voices.Current, track, 1f, random);
            }

            var part = block.AsSpan(0, count);
            effects.Apply(part);
            MixIn(mix.AsSpan(start, count), part, track.Volume);
            block.AsSpan(count).CopyTo(block);
            block.AsSpan(block.Length - count).Clear();
        }
    }

    internal static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Every note of every repeat, one voice per pitch, in the order they start.</summary>
    private static IEnumerable<Voice> Voices(TrackRecipe track, float spb)
    {
        for (int r = 0; r < track.Repeat; r++)
        {
            float offset = track.StartBeat + (r * track.Beats);
            foreach (var note in track.Notes)
            {
                int start = Frames((offset + note.StartBeat) * spb);
                int gate = Math.Max(1, Frames(note.Beats * track.Gate * spb));
                foreach (float frequency in note.Frequencies)
                {
                    yield return new Voice(start, gate, frequency, note.GlideTo ?? frequency);
                }
            }
        }
    }

    /// <summary>
    /// Adds one voice into <paramref name="buffer"/>, whose first sample is frame
    /// <paramref name="origin"/> of the sound; the voice is cut at the sound's <paramref name="end"/>.
    /// </summary>
    private static void RenderVoice(float[] buffer, int origin, int end, float[] scratch, Voice voice, TrackRecipe track, float gain, Random random)
    {
        var envelope = track.Envelope;
        int release = Frames(envelope.Release);
        int total = Math.Min(voice.Gate + release, end - voice.Start);
        if (total <= 0)
        {
            return;
        }

        var wave = scratch.AsSpan(0, total);
        Oscillator.Render(wave, track, voice.From, voice.To, voice.Gate, random);
        ApplyEnvelope(buffer.AsSpan(voice.Start - origin, total), wave, envelope, Math.Min(voice.Gate, total), release, gain);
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

    internal static float Coefficient(float cutoff) => 1f - MathF.Exp(-Tau * Math.Min(cutoff, SampleRate / 2f) / SampleRate);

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
        var pcm = GC.AllocateUninitializedArray<short>(length);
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

    private readonly record struct Voice(int Start, int Gate, float From, float To);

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
