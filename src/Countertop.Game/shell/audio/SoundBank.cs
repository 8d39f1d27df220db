using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.audio;

/// <summary>
/// A bank of sounds addressed by name: one audio source per <see cref="Sound"/> entry, all on
/// the bank's own object, made when the bank wakes. Lookups take the first entry whose name is
/// exactly the one asked for (case counts); a name that is not there logs "Sound" + name +
/// " not found" and the operation does nothing. The sources play through the runtime's
/// <see cref="AudioSystem"/> service.
/// <para>
/// A source has at most one fade running: a new fade on it stops the one before, so an old fade
/// can neither pause the source later nor leave it at a volume it saw half-way; every fade gives
/// the source its entry's configured volume back when it is done.
/// </para>
/// </summary>
public abstract class SoundBank : Component
{
    public const string Theme = "Theme";

    /// <summary>How long the timed fades of a source take, in seconds of game time.</summary>
    public const float FadeSeconds = 1f;

    public Sound[] sounds = [];

    public AudioSource? mainSound;

    public float loopStart;

    public float loopEnd;

    public bool isLooping;

    private readonly Dictionary<AudioSource, Routine> _fades = new();

    public void Play(string sound) => SendAudioSource(sound)?.Play();

    /// <summary>Plays the entry's own clip once more on its source, over whatever it plays.</summary>
    public void PlayOneShot(string sound)
    {
        var source = SendAudioSource(sound);
        source?.PlayOneShot(source.clip);
    }

    public void PauseSound(string sound) => SendAudioSource(sound)?.Pause();

    public void UnpauseSound(string sound) => SendAudioSource(sound)?.UnPause();

    public void StopAudio(string sound) => SendAudioSource(sound)?.Stop();

    /// <summary>The named entry's source; warns when there is no such entry.</summary>
    public AudioSource? SendAudioSource(string sound)
    {
        var entry = Find(sound);
        if (entry is null)
        {
            Runtime.Log.Warning("Sound" + sound + " not found");
        }

        return entry?.source;
    }

    /// <summary>The named entry's source, or none, without a warning.</summary>
    public AudioSource? ReturnSource(string sound) => Find(sound)?.source;

    /// <summary>Fades the named source out, pauses it and gives it back its volume; a missing name does nothing.</summary>
    public void FadeSelectiveAudio(string sound)
    {
        var source = ReturnSource(sound);
        if (source.IsAlive())
        {
            StartFade(source, FadeOut(source, null));
        }
    }

    /// <summary>Fades "Theme" out and pauses it, then plays <paramref name="next"/> (at once when there is no "Theme").</summary>
    public void FadeToSound(AudioSource? next)
    {
        var theme = ReturnSource(Theme);
        if (!theme.IsAlive())
        {
            PlayIfAlive(next);
            return;
        }

        StartFade(theme, FadeOut(theme, next));
    }

    /// <summary>Gives every entry its source, set up from the entry, in entry order.</summary>
    protected void CreateSources()
    {
        var system = Runtime.Services.Find<AudioSystem>();
        foreach (var sound in sounds)
        {
            sound.source = GameObject.AddComponent(new AudioSource
            {
                System = system,
                clip = sound.clip,
                volume = sound.volume,
                pitch = sound.pitch,
                loop = sound.loop,
                playOnAwake = sound.playAtStart,
                outputAudioMixerGroup = sound.mixer,
            });
        }
    }

    /// <summary>Starts a fade of <paramref name="source"/>, stopping the one it may still have running.</summary>
    protected void StartFade(AudioSource source, IEnumerator fade)
    {
        if (_fades.TryGetValue(source, out var running))
        {
            running.Stop();
        }

        _fades[source] = StartCoroutine(fade);
    }

    /// <summary>The volume the source's entry is set up with; a source of no entry keeps the one it has.</summary>
    protected float ConfiguredVolume(AudioSource source)
    {
        foreach (var entry in sounds)
        {
            if (entry.source == source)
            {
                return entry.volume;
            }
        }

        return source.volume;
    }

    /// <summary>
    /// Linear from the volume at the first step to 0 over <see cref="FadeSeconds"/> of game time;
    /// then the source is paused (so it can be resumed) and gets its configured volume back.
    /// </summary>
    protected IEnumerator FadeOut(AudioSource source, AudioSource? next)
    {
        float restored = ConfiguredVolume(source);
        float start = source.volume;
        double began = Time.Time;
        for (double elapsed = 0; elapsed < FadeSeconds; elapsed = Time.Time - began)
        {
            source.volume = start * (1f - Math.Clamp((float)(elapsed / FadeSeconds), 0f, 1f));
            yield return null;
        }

        source.Pause();
        source.volume = restored;
        PlayIfAlive(next);
    }

    private static void PlayIfAlive(AudioSource? source)
    {
        if (source.IsAlive())
        {
            source.Play();
        }
    }

    private Sound? Find(string sound)
    {
        foreach (var entry in sounds)
        {
            if (string.Equals(entry.name, sound, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
