/*
 * Records sounds by clip name so that tests can count them. Creating a voice stores its clip's
 * name under the voice number, and Play looks that name up and adds it to Played. One-shots have
 * no voice and are logged directly, while voice handling and timing are left to a silent back end.
 */
using Countertop.Engine.Audio;

namespace Countertop.Game.Tests.day;

/// <summary>A silent audio back end that writes down, by clip name, every voice started and every one-shot.</summary>
internal sealed class SoundLog : IAudioBackend
{
    private readonly NullAudioBackend _silent = new();
    private readonly Dictionary<int, string> _clips = new();

    public List<string> Played { get; } = new();

    public bool IsAvailable => false;

    public int Count(string clip) => Played.Count(p => p == clip);

    public int CreateVoice(AudioClip clip)
    {
        int voice = _silent.CreateVoice(clip);
        // Must happen before Play, which throws for a voice number that has no entry here.
        _clips[voice] = clip.Name;
        return voice;
    }

    public void DestroyVoice(int voice) => _silent.DestroyVoice(voice);

    public void Play(int voice)
    {
        Played.Add(_clips[voice]);
        _silent.Play(voice);
    }

    public void Pause(int voice) => _silent.Pause(voice);

    public void Resume(int voice) => _silent.Resume(voice);

    public void Stop(int voice) => _silent.Stop(voice);

    public void SetVolume(int voice, float gain) => _silent.SetVolume(voice, gain);

    public void SetPitch(int voice, float pitch) => _silent.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _silent.SetLoop(voice, loop);

    public void Seek(int voice, float seconds) => _silent.Seek(voice, seconds);

    public float GetTime(int voice) => _silent.GetTime(voice);

    public bool IsPlaying(int voice) => _silent.IsPlaying(voice);

    /// <summary>
    /// Logged without being forwarded; gain and pitch are ignored, so even a one-shot at zero
    /// volume counts.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float gain, float pitch) => Played.Add(clip.Name);

    public void Update(float unscaledDelta) => _silent.Update(unscaledDelta);

    public void Dispose() => _silent.Dispose();
}
