namespace Countertop.Engine.Audio;

/// <summary>
/// What every back end keeps of one voice: its clip, where it stands, and the gain, pitch and loop
/// flag it was last given. A back end derives its own voice to add what it plays it with.
/// </summary>
public class AudioVoice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;

    public VoiceState State { get; set; }

    public float Gain { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }
}
