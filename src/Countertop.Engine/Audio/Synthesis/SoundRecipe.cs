namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// How to make one sound: its tracks at a tempo (beats per minute; at 60 a beat is a second), and
/// the master stage: normalised to full scale unless told not to, then scaled by
/// <see cref="Volume"/>. A looping sound is cut at <see cref="LoopEnd"/> (the end of its notes
/// unless set), and what rings on past it is folded back onto the loop's start, so it loops
/// without a seam.
/// </summary>
internal sealed record SoundRecipe(
    string Name,
    float Tempo,
    float Volume,
    bool Normalize,
    bool Loop,
    float LoopStart,
    float? LoopEnd,
    bool? Stream,
    IReadOnlyList<TrackRecipe> Tracks)
{
    /// <summary>The recipe as written in its file; what a cached rendering of it is keyed by.</summary>
    public string Text { get; init; } = "";

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Seconds until the last note of any track ends.</summary>
    public float NotesEnd
    {
        get
        {
            float end = 0f;
            foreach (var track in Tracks)
            {
                end = Math.Max(end, track.EndBeat);
            }

            return end * SecondsPerBeat;
        }
    }
}
