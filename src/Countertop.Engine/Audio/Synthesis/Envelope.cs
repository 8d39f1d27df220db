namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// An ADSR envelope, in seconds and a 0..1 sustain level: a linear attack, then an exponential
/// fall to the sustain level that is 60 dB of the way there after <see cref="Decay"/>, held while
/// the note is held, then an exponential release that reaches -60 dB after <see cref="Release"/>.
/// </summary>
internal sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static Envelope Default { get; } = new(0.005f, 0.1f, 0.7f, 0.05f);
}
