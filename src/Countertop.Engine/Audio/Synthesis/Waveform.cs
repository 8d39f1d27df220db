namespace Countertop.Engine.Audio.Synthesis;

/// <summary>The oscillator shapes a track can play. Noise takes a new value at the note's pitch rate.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
    BrownNoise,
}
