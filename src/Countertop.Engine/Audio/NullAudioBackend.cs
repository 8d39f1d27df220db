/*
 * Handle calls look a voice up in the table and change its fields at once, while playback time
 * moves on only in Update. An unknown handle is ignored by the setters and reads back as 0 from
 * the getters. One-shots get no handle: each is just a countdown that Update shortens and drops.
 */
namespace Countertop.Engine.Audio;

/// <summary>
/// A backend without a device: silent, but it keeps every voice's state and moves its time on in
/// <see cref="Update"/>, so playing, looping and ending work as they would with sound. Tests read
/// back what was pushed to it.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly VoiceTable<Voice> _voices = new();
    private readonly List<OneShot> _oneShots = new();

    public bool IsAvailable => false;

    public int VoiceCount => _voices.Count;

    /// <summary>One-shots that have not yet reached their end.</summary>
    public int OneShotsPlaying => _oneShots.Count;

    public float LastOneShotGain { get; private set; }

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _voices.Add(new Voice(clip));
    }

    public void DestroyVoice(int voice) => _voices.Remove(voice, out _);

    public void Play(int voice)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        // A stopped voice keeps its Time, so a Seek to 2 s followed by Play starts at 2 s; a
        // playing or paused voice restarts from 0.
        if (v.State != VoiceState.Stopped)
        {
            v.Time = 0f;
        }

        v.State = VoiceState.Playing;
    }

    public void Pause(int voice) => _voices.TryPause(voice, out _);

    public void Resume(int voice) => _voices.TryResume(voice, out _);

    public void Stop(int voice)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        v.State = VoiceState.Stopped;
        // Play does not rewind a stopped voice, so the rewind has to happen here.
        v.Time = 0f;
    }

    public void SetVolume(int voice, float gain)
    {
        if (_voices.TryGet(voice, out var v))
        {
            v.Gain = gain;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGet(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGet(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public void Seek(int voice, float seconds)
    {
        if (_voices.TryGet(voice, out var v))
        {
            v.Time = Math.Clamp(seconds, 0f, v.Clip.Length);
        }
    }

    public float GetTime(int voice) => _voices.TryGet(voice, out var v) ? v.Time : 0f;

    public bool IsPlaying(int voice) => _voices.IsPlaying(voice);

    /// <summary>The gain last pushed to a voice (0 for an unknown one).</summary>
    public float GetVolume(int voice) => _voices.TryGet(voice, out var v) ? v.Gain : 0f;

    public void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        LastOneShotGain = gain;
        // Pitch is turned into real seconds once, here: a 3 s clip at pitch 1.5 lasts 2 s. The
        // 0.01 floor keeps a zero or negative pitch out of the division.
        _oneShots.Add(new OneShot(clip.Length / Math.Max(pitch, 0.01f)));
    }

    public void Update(float unscaledDelta)
    {
        if (unscaledDelta <= 0f)
        {
            return;
        }

        foreach (var voice in _voices.All)
        {
            if (voice.State == VoiceState.Playing)
            {
                // Time counts clip seconds, so real seconds are scaled by the voice's current
                // pitch; a pitch change takes effect from the next update.
                Advance(voice, unscaledDelta * voice.Pitch);
            }
        }

        AdvanceOneShots(unscaledDelta);
    }

    public void Dispose()
    {
        _voices.Clear();
        _oneShots.Clear();
    }

    private static void Advance(Voice voice, float seconds)
    {
        voice.Time += seconds;
        var clip = voice.Clip;
        if (!voice.Loop)
        {
            if (voice.Time >= clip.Length)
            {
                voice.State = VoiceState.Stopped;
                voice.Time = 0f;
            }

            return;
        }

        float end = clip.LoopEnd;
        if (voice.Time < end)
        {
            return;
        }

        float span = end - clip.LoopStart;
        // The overshoot past the loop end carries over, so long frames keep the rhythm: with a
        // loop from 2 to 10 s, 10.5 becomes 2.5 and 27 becomes 3. An empty loop range has no
        // remainder to take, so it goes to the loop start.
        voice.Time = span > 0f ? clip.LoopStart + ((voice.Time - end) % span) : clip.LoopStart;
    }

    private void AdvanceOneShots(float seconds)
    {
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            float left = _oneShots[i].SecondsLeft - seconds;
            if (left <= 0f)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                // OneShot is a readonly struct, so the entry is replaced rather than changed in
                // place.
                _oneShots[i] = new OneShot(left);
            }
        }
    }

    private sealed class Voice(AudioClip clip) : AudioVoice(clip)
    {
        public float Time { get; set; }
    }

    private readonly record struct OneShot(float SecondsLeft);
}
