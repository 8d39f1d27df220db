using System.Runtime.CompilerServices;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Writes the raw wave of one note: a phase that moves on by frequency / sample rate each sample,
/// gliding exponentially from one pitch to another over the held part of the note, with vibrato.
/// Square and saw are band-limited at their jumps (PolyBLEP) so high notes do not fold back as
/// hiss; the square has its DC offset taken out for any duty. Noise holds each random value for
/// one period of the pitch; brown noise is that, integrated. Each shape runs in its own compiled
/// loop, which keeps the per-sample work small.
/// </summary>
internal static class Oscillator
{
    private const float Tau = MathF.PI * 2f;
    private const int VibratoBlock = 16;

    public static void Render(Span<float> output, TrackRecipe track, float from, float to, int gate, Random random)
    {
        var pitch = new PitchPath(from, to, gate, track.Vibrato);
        switch (track.Wave)
        {
            case Waveform.Sine:
                Run(output, pitch, default(Sine));
                break;
            case Waveform.Square:
                Run(output, pitch, new Square(track.Duty));
                break;
            case Waveform.Triangle:
                Run(output, pitch, default(Triangle));
                break;
            case Waveform.Saw:
                Run(output, pitch, default(Saw));
                break;
            case Waveform.Noise:
                Run(output, pitch, new Noise(random));
                break;
            default:
                Run(output, pitch, new BrownNoise(random));
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run<TShape>(Span<float> output, PitchPath pitch, TShape shape)
        where TShape : struct, IShape
    {
        float phase = 0f;
        float increment = pitch.Increment;
        float vibrato = 1f;
        float vibratoPhase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            // Vibrato is slow: its factor is worked out once a block, not every sample.
            if (pitch.VibratoDepth > 0f && (i & (VibratoBlock - 1)) == 0)
            {
                vibrato = MathF.Exp(pitch.VibratoDepth * MathF.Sin(vibratoPhase * Tau));
                vibratoPhase += pitch.VibratoStep;
                vibratoPhase -= MathF.Floor(vibratoPhase);
            }

            float step = increment * vibrato;
            float t = phase;
            phase += step;
            bool wrapped = phase >= 1f;
            if (wrapped)
            {
                phase -= MathF.Floor(phase);
            }

            output[i] = shape.Sample(t, step, wrapped);
            if (i < pitch.GlideFrames)
            {
                increment *= pitch.GlideStep;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private static float NextNoise(Random random) => (random.NextSingle() * 2f) - 1f;

    private interface IShape
    {
        float Sample(float t, float dt, bool wrapped);
    }

    private readonly struct PitchPath
    {
        public PitchPath(float from, float to, int gate, Vibrato? vibrato)
        {
            Increment = from / SoundRenderer.SampleRate;
            GlideFrames = to == from ? 0 : gate;
            GlideStep = to == from ? 1f : MathF.Pow(to / from, 1f / gate);
            VibratoDepth = vibrato is null ? 0f : vibrato.Depth * MathF.Log(2f) / 12f;
            VibratoStep = vibrato is null ? 0f : vibrato.Rate * VibratoBlock / SoundRenderer.SampleRate;
        }

        public float Increment { get; }

        public int GlideFrames { get; }

        public float GlideStep { get; }

        public float VibratoDepth { get; }

        public float VibratoStep { get; }
    }

    private struct Sine : IShape
    {
        public readonly float Sample(float t, float dt, bool wrapped) => MathF.Sin(t * Tau);
    }

    // Starts at 0 and rises, like the sine.
    private struct Triangle : IShape
    {
        public readonly float Sample(float t, float dt, bool wrapped)
        {
            float shifted = t + 0.25f;
            if (shifted >= 1f)
            {
                shifted -= 1f;
            }

            return 1f - (4f * MathF.Abs(shifted - 0.5f));
        }
    }

    private struct Saw : IShape
    {
        public readonly float Sample(float t, float dt, bool wrapped) => (2f * t) - 1f - Blep(t, dt);
    }

    private struct Square(float duty) : IShape
    {
        private readonly float _offset = (2f * duty) - 1f;

        public readonly float Sample(float t, float dt, bool wrapped)
        {
            float value = t < duty ? 1f : -1f;
            float fall = t - duty;
            if (fall < 0f)
            {
                fall += 1f;
            }

            return value + Blep(t, dt) - Blep(fall, dt) - _offset;
        }
    }

    private struct Noise(Random random) : IShape
    {
        private float _held = NextNoise(random);

        public float Sample(float t, float dt, bool wrapped)
        {
            if (wrapped)
            {
                _held = NextNoise(random);
            }

            return _held;
        }
    }

    private struct BrownNoise(Random random) : IShape
    {
        private float _held = NextNoise(random);
        private float _brown;

        public float Sample(float t, float dt, bool wrapped)
        {
            if (wrapped)
            {
                _held = NextNoise(random);
            }

            _brown = (_brown + (0.02f * _held)) / 1.02f;
            return _brown * 3.5f;
        }
    }
}
