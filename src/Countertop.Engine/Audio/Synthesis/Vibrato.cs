namespace Countertop.Engine.Audio.Synthesis;

/// <summary>A pitch wobble: <see cref="Rate"/> in Hz, <see cref="Depth"/> in semitones either way.</summary>
internal sealed record Vibrato(float Rate, float Depth);
