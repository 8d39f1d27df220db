namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// One note of a track: when it starts and how long it lasts (in beats), the pitches sounding
/// together (Hz), and for a glide the pitch it slides to over the held part of the note.
/// </summary>
internal sealed record Note(float StartBeat, float Beats, float[] Frequencies, float? GlideTo);
