/*
 * Maps integer voice handles to raylib playback objects, and plays one-shots that have no handle.
 * A voice's alias or stream is made when Play or Seek first needs it, survives Stop, and is
 * released by DestroyVoice or Dispose. Control calls on a handle the table does not hold do
 * nothing. Update has to be called regularly while voices play: it refills the streams, applies
 * loop windows and marks finished voices as stopped. Aliases share the samples of the sounds
 * cached per clip, so a sound must outlive its aliases.
 */
using System.Runtime.InteropServices;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Raylib_cs;

namespace Countertop.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's audio device (which the host opened). A short clip plays as an
/// alias of one <see cref="Sound"/> loaded per clip; a clip marked for streaming, a looping voice
/// and a voice started part-way play as a <see cref="Music"/> stream read from an in-memory WAV,
/// which can seek and loop without a gap. Loop windows are kept here: once a stream passes the
/// window's end it seeks back to its start. One-shots take a sound alias from a small pool,
/// stealing the oldest when all are busy. Use it only while the device is ready; see
/// <see cref="AudioBackends.Create"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int OneShotPoolSize = 16;
    /// <summary>
    /// Seconds by which a stream's time must fall below its last reading to count as a wrap rather
    /// than jitter.
    /// </summary>
    private const float WrapTolerance = 0.05f;

    /// <summary>
    /// The native loader reads a C string, and ToArray leaves out the literal's implicit
    /// terminator, so the zero is spelled out.
    /// </summary>
    private static readonly byte[] s_wavType = ".wav\0"u8.ToArray();

    private readonly ILog _log;
    /// <summary>
    /// Owns the sample data that voices and one-shots play through aliases; entries stay until
    /// Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly VoiceTable<Voice> _voices = new();
    private readonly List<OneShot> _oneShots = new();
    private int _nextSteal;

    public RaylibAudioBackend(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public bool IsAvailable => Raylib.IsAudioDeviceReady();

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _voices.Add(new Voice(clip));
    }

    public void DestroyVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        Halt(v);
        Unload(v);
    }

    public void Play(int voice)
    {
        if (!_voices.TryGet(voice, out var v) || v.Clip.FrameCount == 0)
        {
            return;
        }

        // Must be read before Halt, which zeroes Position. A stopped voice that was sought to 2.5
        // starts there, as a stream; one that is playing or paused restarts from 0.
        float start = v.State == VoiceState.Stopped ? v.Position : 0f;
        Halt(v);
        if (v.Clip.IsStream || v.Loop || start > 0f)
        {
            StartStream(v, start);
        }
        else
        {
            StartSound(v);
        }

        v.State = VoiceState.Playing;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryPause(voice, out var v))
        {
            return;
        }

        if (v.Streaming)
        {
            Raylib.PauseMusicStream(v.Music);
        }
        else
        {
            Raylib.PauseSound(v.Alias);
        }
    }

    public void Resume(int voice)
    {
        if (!_voices.TryResume(voice, out var v))
        {
            return;
        }

        if (v.Streaming)
        {
            Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            Raylib.ResumeSound(v.Alias);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.TryGet(voice, out var v))
        {
            Halt(v);
        }
    }

    public void SetVolume(int voice, float gain)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        v.Gain = gain;
        ApplyVolumeAndPitch(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        v.Pitch = pitch;
        ApplyVolumeAndPitch(v);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        v.Loop = loop;
        // A stream takes the change at once. An alias can not loop, so a voice playing one only
        // picks the flag up at its next Play.
        if (v.HasMusic)
        {
            v.Music.Looping = loop;
        }
    }

    public void Seek(int voice, float seconds)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return;
        }

        seconds = Math.Clamp(seconds, 0f, v.Clip.Length);
        // For a stopped voice this is all a seek does: the next Play reads it as the starting
        // point.
        v.Position = seconds;
        if (v.State == VoiceState.Stopped)
        {
            return;
        }

        if (!v.Streaming)
        {
            // A sound alias can not seek: the voice goes on as a stream from there.
            bool paused = v.State == VoiceState.Paused;
            Raylib.StopSound(v.Alias);
            StartStream(v, seconds);
            // StartStream always sets the stream playing, so a paused voice has to be paused
            // again.
            if (paused)
            {
                Raylib.PauseMusicStream(v.Music);
            }

            return;
        }

        Raylib.SeekMusicStream(v.Music, seconds);
        // Without this, a backward seek would look like a wrap: going from 8 s to 2 s in a looping
        // clip with a loop window would make UpdateStream jump to LoopStart.
        v.LastTime = seconds;
    }

    public float GetTime(int voice)
    {
        if (!_voices.TryGet(voice, out var v))
        {
            return 0f;
        }

        if (v.State == VoiceState.Stopped)
        {
            return v.Position;
        }

        // raylib reports a time for streams only; for an alias, Position is the estimate that
        // UpdateSound adds up.
        return v.Streaming ? Raylib.GetMusicTimePlayed(v.Music) : v.Position;
    }

    public bool IsPlaying(int voice) => _voices.IsPlaying(voice);

    public void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
        {
            return;
        }

        var slot = TakeOneShot(clip);
        // Set on every shot, since a reused slot still carries the gain and pitch of its previous
        // one.
        Raylib.SetSoundVolume(slot.Alias, gain);
        Raylib.SetSoundPitch(slot.Alias, pitch);
        Raylib.PlaySound(slot.Alias);
    }

    public void Update(float unscaledDelta)
    {
        foreach (var voice in _voices.All)
        {
            if (voice.State != VoiceState.Playing)
            {
                continue;
            }

            if (voice.Streaming)
            {
                UpdateStream(voice);
            }
            else
            {
                UpdateSound(voice, unscaledDelta);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.All)
        {
            Halt(voice);
            Unload(voice);
        }

        _voices.Clear();
        foreach (var slot in _oneShots)
        {
            Raylib.StopSound(slot.Alias);
            Raylib.UnloadSoundAlias(slot.Alias);
        }

        _oneShots.Clear();
        // Comes after both alias loops, because unloading a sound frees the samples its aliases
        // play.
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }

    private static void UpdateStream(Voice voice)
    {
        var music = voice.Music;
        Raylib.UpdateMusicStream(music);
        var clip = voice.Clip;
        float time = Raylib.GetMusicTimePlayed(music);
        // With a window of 2 to 10 s, a reading of 10.01 seeks back to 2. The second test catches
        // a window ending near the clip's end, where raylib may loop to 0 between two updates:
        // 0.02 + 0.05 is below a last reading of 9.98, so the voice goes to LoopStart as well. A
        // looping clip without a window is left to raylib's own looping.
        if (voice.Loop && clip.HasLoopWindow && (time >= clip.LoopEnd || time + WrapTolerance < voice.LastTime))
        {
            Raylib.SeekMusicStream(music, clip.LoopStart);
            time = clip.LoopStart;
        }
        else if (!voice.Loop && !Raylib.IsMusicStreamPlaying(music))
        {
            // The stream ran out by itself. It stays loaded, and the next Play begins at 0 unless
            // a Seek comes first.
            voice.State = VoiceState.Stopped;
            voice.Position = 0f;
        }

        voice.LastTime = time;
    }

    private static void UpdateSound(Voice voice, float seconds)
    {
        if (!Raylib.IsSoundPlaying(voice.Alias))
        {
            voice.State = VoiceState.Stopped;
            voice.Position = 0f;
            return;
        }

        // Pitch changes how fast the clip is used up: 0.5 s at pitch 1.2 moves the position by 0.6
        // s. The cap keeps the estimate within the clip.
        voice.Position = Math.Min(voice.Position + (seconds * voice.Pitch), voice.Clip.Length);
    }

    /// <summary>
    /// Covers both objects because a voice may have come to hold a stream and an alias. The
    /// starters call it too, since a gain or pitch set before the first Play had nothing to act on
    /// yet.
    /// </summary>
    private static void ApplyVolumeAndPitch(Voice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.SetMusicVolume(voice.Music, voice.Gain);
            Raylib.SetMusicPitch(voice.Music, voice.Pitch);
        }

        if (voice.HasAlias)
        {
            Raylib.SetSoundVolume(voice.Alias, voice.Gain);
            Raylib.SetSoundPitch(voice.Alias, voice.Pitch);
        }
    }

    // Stops whatever the voice plays and puts it back at the start.
    private static void Halt(Voice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
        }

        if (voice.HasAlias)
        {
            Raylib.StopSound(voice.Alias);
        }

        // Gain, pitch, loop flag and the loaded objects are kept, so the voice can be played again
        // without reloading.
        voice.State = VoiceState.Stopped;
        voice.Streaming = false;
        voice.Position = 0f;
    }

    private static void Unload(Voice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.UnloadMusicStream(voice.Music);
            // Only after the stream is unloaded, as its decoder reads from this memory. Clearing
            // the flag afterwards keeps a second Unload from freeing it twice.
            NativeMemory.Free((void*)voice.WavData);
            voice.HasMusic = false;
        }

        if (voice.HasAlias)
        {
            Raylib.UnloadSoundAlias(voice.Alias);
            voice.HasAlias = false;
        }
    }

    private void StartStream(Voice voice, float start)
    {
        if (!voice.HasMusic && !LoadMusic(voice))
        {
            // Streaming stays false here, so no later call touches a stream that does not exist.
            return;
        }

        voice.Streaming = true;
        voice.Music.Looping = voice.Loop;
        ApplyVolumeAndPitch(voice);
        Raylib.PlayMusicStream(voice.Music);
        // Starting at 0 needs no seek: a stream loaded earlier was rewound when Halt stopped it.
        if (start > 0f)
        {
            Raylib.SeekMusicStream(voice.Music, start);
        }

        voice.LastTime = start;
    }

    private bool LoadMusic(Voice voice)
    {
        var (data, size) = WavBytes.Allocate(voice.Clip);
        Music music;
        fixed (byte* type = s_wavType)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
        }

        if (!Raylib.IsMusicValid(music))
        {
            // Unload frees the buffer only for a voice with HasMusic set, so on failure it has to
            // be freed here.
            NativeMemory.Free((void*)data);
            _log.Error($"Audio: the stream for '{voice.Clip.Name}' could not be made.");
            return false;
        }

        // The stream reads from this memory while it plays: it is freed with the stream.
        voice.Music = music;
        voice.WavData = data;
        voice.HasMusic = true;
        return true;
    }

    private void StartSound(Voice voice)
    {
        if (!voice.HasAlias)
        {
            voice.Alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
            voice.HasAlias = true;
        }

        ApplyVolumeAndPitch(voice);
        Raylib.PlaySound(voice.Alias);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // The samples are pinned only for this call; raylib converts them into a buffer of its
        // own.
        fixed (short* samples = clip.Samples)
        {
            // raylib counts a wave's length in frames (one sample per channel).
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            _log.Error($"Audio: the sound for '{clip.Name}' could not be made.");
        }

        // A sound that failed is stored too, so its error is logged once per clip and not at each
        // play.
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Prefers an idle slot already holding the clip, which needs no loading. Failing that, it adds
    /// a slot if none is idle and the pool has room, then reloads the first idle slot, and only
    /// when all are busy cuts one off.
    /// </summary>
    private OneShot TakeOneShot(AudioClip clip)
    {
        OneShot? idle = null;
        foreach (var slot in _oneShots)
        {
            if (Raylib.IsSoundPlaying(slot.Alias))
            {
                continue;
            }

            if (slot.Clip == clip)
            {
                return slot;
            }

            idle ??= slot;
        }

        if (idle is null && _oneShots.Count < OneShotPoolSize)
        {
            var fresh = new OneShot { Clip = clip, Alias = Raylib.LoadSoundAlias(SoundOf(clip)) };
            _oneShots.Add(fresh);
            return fresh;
        }

        // The counter moves only on a steal and goes round the slots in list order: with 16 slots,
        // a count of 17 takes slot 1.
        var reused = idle ?? _oneShots[_nextSteal++ % _oneShots.Count];
        Raylib.StopSound(reused.Alias);
        Raylib.UnloadSoundAlias(reused.Alias);
        reused.Clip = clip;
        reused.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
        return reused;
    }

    private sealed class Voice(AudioClip clip) : AudioVoice(clip)
    {
        /// <summary>Where a stopped voice starts; the played time of a sound alias.</summary>
        public float Position { get; set; }

        public float LastTime { get; set; }

        public bool Streaming { get; set; }

        public Sound Alias;

        public bool HasAlias { get; set; }

        /// <summary>
        /// A field and not a property, so that setting Music.Looping changes the stored struct,
        /// which is what UpdateMusicStream is later given.
        /// </summary>
        public Music Music;

        public nint WavData { get; set; }

        public bool HasMusic { get; set; }
    }

    private sealed class OneShot
    {
        public required AudioClip Clip { get; set; }

        public required Sound Alias { get; set; }
    }
}
