namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// A line of notes and the instrument that plays them: an oscillator with an envelope, a volume,
/// optional one-pole filters (cut-offs in Hz, 0 for none), vibrato and echo. Each note is held for
/// <see cref="Gate"/> of its length, then released. The sequence starts at <see cref="StartBeat"/>
/// and plays <see cref="Repeat"/> times in a row.
/// </summary>
internal sealed record TrackRecipe(
    Waveform Wave,
    float Duty,
    Envelope Envelope,
    float Volume,
    float LowPass,
    float HighPass,
    Vibrato? Vibrato,
    Echo? Echo,
    float Gate,
    float StartBeat,
    int Repeat,
    IReadOnlyList<Note> Notes,
    float Beats)
{
    public float EndBeat => StartBeat + (Beats * Repeat);

    /// <summary>Seconds the track sounds on after its last note ends.</summary>
    public float Tail => Envelope.Release + (Echo?.Tail ?? 0f);
}
