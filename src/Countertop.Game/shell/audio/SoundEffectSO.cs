using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Engine.Audio;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.audio;

/// <summary>
/// A sound effect with one clip or several, played with a random volume and pitch from its
/// ranges on a source the caller gives, or on a short-lived object "Sound" of its own. Only that
/// own object goes: one clip length (over the pitch the source plays at) after a play or a stop,
/// or, for a looping effect, once it is stopped; a caller's object is never destroyed. With several clips, <see cref="playOrder"/> picks the next; an
/// <see cref="SoundClipPlayOrder.in_order"/> effect goes back to its first clip after
/// <see cref="PlayIndexResetSeconds"/> of real time without a play. It plays in the runtime the
/// effect was loaded into.
/// </summary>
public sealed class SoundEffectSO : DataAsset
{
    public const float PlayIndexResetSeconds = 8f;

    public AudioClip? clip;

    public AudioClip[] clips = [];

    public bool isLoop;

    /// <summary>Range of the random volume: X the least, Y the most.</summary>
    public Vector2 volume = new(0.5f, 0.5f);

    /// <summary>Range of the random pitch: X the least, Y the most.</summary>
    public Vector2 pitch = new(1f, 1f);

    public SoundClipPlayOrder playOrder = SoundClipPlayOrder.random;

    public AudioMixerGroup? audioMixer;

    public int playIndex;

    public DelayHandle? playIndexResetTimer;

    // The "Sound" objects this effect made for itself; only these are ever destroyed.
    private readonly HashSet<AudioSource> _ownSources = new();

    /// <summary>Plays on <paramref name="audioSourceParam"/>, or on a new source; none when there is no clip.</summary>
    public AudioSource? Play(AudioSource? audioSourceParam = null)
    {
        if (!HasClip)
        {
            return null;
        }

        playIndexResetTimer?.Cancel();
        var source = Prepare(audioSourceParam);
        source.Play();
        if (!source.loop)
        {
            DestroyOwnAfterClip(source);
        }

        return source;
    }

    /// <summary>Sets a source up as a play would, but stops it; none when there is no clip.</summary>
    public AudioSource? Stop(AudioSource? audioSourceParam = null)
    {
        if (!HasClip)
        {
            return null;
        }

        var source = Prepare(audioSourceParam);
        source.Stop();
        DestroyOwnAfterClip(source);
        return source;
    }

    public void PlayClip(AudioClip audioClip)
    {
        clip = audioClip;
        Play();
    }

    public void PlaySO() => Play();

    public void StopSO() => Stop();

    /// <summary>The clip of this play; moves <see cref="playIndex"/> on for the next one.</summary>
    public AudioClip? GetAudioClip()
    {
        int count = clips.Length;
        if (count == 0)
        {
            return clip;
        }

        var chosen = playIndex >= 0 && playIndex < count ? clips[playIndex] : clips[0];
        switch (playOrder)
        {
            case SoundClipPlayOrder.in_order:
                playIndex = (playIndex + 1) % count;
                playIndexResetTimer = Runtime.Scheduler.Delay(PlayIndexResetSeconds, () => playIndex = 0, realTime: true);
                break;
            case SoundClipPlayOrder.reverse:
                playIndex = (playIndex + count - 1) % count;
                break;
            default:
                playIndex = Runtime.Random.Range(0, count);
                break;
        }

        return chosen;
    }

    private bool HasClip => clip is not null || clips.Length > 0;

    private AudioSource Prepare(AudioSource? given)
    {
        var runtime = Runtime;
        var source = given ?? NewSource(runtime);
        if (audioMixer is not null)
        {
            source.outputAudioMixerGroup = audioMixer;
        }

        source.clip = clips.Length > 0 ? GetAudioClip() : clip;
        source.volume = runtime.Random.Range(volume.X, volume.Y);
        source.pitch = runtime.Random.Range(pitch.X, pitch.Y);
        source.loop = isLoop;
        return source;
    }

    private AudioSource NewSource(Runtime runtime)
    {
        var owner = new GameObject("Sound");
        var source = owner.AddComponent(new AudioSource { playOnAwake = false, System = runtime.Services.Find<AudioSystem>() });
        runtime.AddToScene(owner);
        // A scene change takes the objects of a scene with it, before their wait is over.
        _ownSources.RemoveWhere(static own => own.IsDestroyed);
        _ownSources.Add(source);
        return source;
    }

    /// <summary>
    /// The effect's own object goes after one clip length at the pitch the source plays at; the
    /// source never plays below its least pitch, so even a pitch range of 0 or less gives a
    /// finite wait.
    /// </summary>
    private void DestroyOwnAfterClip(AudioSource source)
    {
        if (!_ownSources.Contains(source))
        {
            return;
        }

        float seconds = (source.clip?.Length ?? 0f) / source.pitch;
        Runtime.Scheduler.Delay(seconds, () =>
        {
            _ownSources.Remove(source);
            GameObject.Destroy(source.GameObject);
        });
    }
}
