using Countertop.Engine.Logging;

namespace Countertop.Engine.Audio;

/// <summary>
/// Plays clips on its object through an <see cref="AudioSystem"/>, which the scene builder sets in
/// <see cref="System"/>; without one the source warns once and stays silent. One main voice
/// (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>, <see cref="time"/>) and any number
/// of layered one-shots. The gain reaching the device is <c>volume × group gain × (mute ? 0 : 1) ×
/// (listener paused ? 0 : 1)</c>; it is pushed again each frame, so mixer changes are heard at once.
/// A source without an output group plays through the mixer's master. Disabling the source stops
/// its voice; destroying it frees the voice.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.01f;
    private const float MaxPitch = 3f;

    private AudioSystem? _system;
    private AudioClip? _clip;
    private AudioMixerGroup? _group;
    private ILog? _log;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pushedGain = -1f;
    private bool _loop;
    private bool _mute;
    private bool _warned;
    private int _voice;

    public AudioSystem? System
    {
        get => _system;
        set
        {
            if (value == _system)
            {
                return;
            }

            ReleaseVoice();
            _system = value;
        }
    }

    /// <summary>The clip of the main voice; changing it stops that voice.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>Linear volume, 0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushGain();
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (_voice != 0)
            {
                _system!.Backend.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                _system!.Backend.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Plays the clip when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushGain();
        }
    }

    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            PushGain();
        }
    }

    /// <summary>Seconds into the clip of the main voice; setting it seeks.</summary>
    public float time
    {
        get => _voice != 0 ? _system!.Backend.GetTime(_voice) : 0f;
        set
        {
            if (EnsureVoice())
            {
                _system!.Backend.Seek(_voice, value);
            }
        }
    }

    public bool isPlaying => _voice != 0 && _system!.Backend.IsPlaying(_voice);

    /// <summary>The linear gain the main voice gets now (0 without a system).</summary>
    public float EffectiveGain => _system is null ? 0f : GainIn(_system);

    internal int Voice => _voice;

    public void Play()
    {
        if (EnsureVoice())
        {
            _system!.Backend.Play(_voice);
        }
    }

    /// <summary>Plays a clip once over whatever else plays; the main voice goes on.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var system = ResolveSystem();
        if (system is null || clip is null)
        {
            return;
        }

        float gain = GainIn(system) * Math.Max(0f, volumeScale);
        system.Backend.PlayOneShot(clip, gain, _pitch);
    }

    public void Pause()
    {
        if (_voice != 0)
        {
            _system!.Backend.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (_voice != 0)
        {
            _system!.Backend.Resume(_voice);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            _system!.Backend.Stop(_voice);
        }
    }

    protected override void Awake() => _log = Runtime.Log;

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void Update() => PushGain();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => ReleaseVoice();

    private float GainIn(AudioSystem system)
    {
        if (_mute || system.AudioListenerPause)
        {
            return 0f;
        }

        return _volume * (_group ?? system.Mixer.Master).Gain;
    }

    private void PushGain()
    {
        if (_voice == 0)
        {
            return;
        }

        float gain = GainIn(_system!);
        if (gain == _pushedGain)
        {
            return;
        }

        _pushedGain = gain;
        _system!.Backend.SetVolume(_voice, gain);
    }

    private bool EnsureVoice()
    {
        if (_voice != 0)
        {
            return true;
        }

        var system = ResolveSystem();
        if (system is null || _clip is null)
        {
            return false;
        }

        var backend = system.Backend;
        _voice = backend.CreateVoice(_clip);
        backend.SetPitch(_voice, _pitch);
        backend.SetLoop(_voice, _loop);
        _pushedGain = -1f;
        PushGain();
        return true;
    }

    private void ReleaseVoice()
    {
        if (_voice == 0)
        {
            return;
        }

        _system!.Backend.DestroyVoice(_voice);
        _voice = 0;
    }

    private AudioSystem? ResolveSystem()
    {
        if (_system is not null || _warned || _log is null)
        {
            return _system;
        }

        _warned = true;
        _log.Warning($"AudioSource on '{GameObject.Name}' has no audio system; it stays silent.");
        return null;
    }
}
