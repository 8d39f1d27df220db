namespace Countertop.Engine.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under a master group, with parameters exposed by name,
/// each bound to one group's volume, and snapshots to glide between. All values are in dB, kept in
/// [<see cref="MinDb"/>, <see cref="MaxDb"/>]; <see cref="MinDb"/> is silence. Snapshot glides
/// run on real time through <see cref="Update"/>. Setting a parameter by hand takes it out of a
/// glide under way.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "Music Volume";
    public const string SoundEffectsVolume = "Sound Effects Volume";
    public const string FootstepVolume = "Footstep Volume";
    public const string Vol1 = "Vol1";

    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly List<Glide> _glides = new();
    private float _glideSeconds;
    private float _glideElapsed;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyCollection<string> ExposedParameters => _parameters.Keys;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    public bool IsTransitioning => _glides.Count > 0;

    /// <summary>
    /// The game's mixer: Master, with Music and Sound Effects under it and Footsteps under Sound
    /// Effects. "Vol1" is the master volume.
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Sound Effects");
        var footsteps = mixer.AddGroup("Footsteps", effects);
        mixer.ExposeParameter(MusicVolume, music);
        mixer.ExposeParameter(SoundEffectsVolume, effects);
        mixer.ExposeParameter(FootstepVolume, footsteps);
        mixer.ExposeParameter(Vol1, mixer.Master);
        return mixer;
    }

    public static float Clamp(float dB) => float.IsNaN(dB) ? MinDb : Math.Clamp(dB, MinDb, MaxDb);

    /// <summary>10^(dB/20); <see cref="MinDb"/> and below is 0.</summary>
    public static float DbToGain(float dB) => dB <= MinDb ? 0f : MathF.Pow(10f, Math.Min(dB, MaxDb) / 20f);

    /// <summary>The dB of a linear gain (a volume slider's value), kept in range; 0 is silence.</summary>
    public static float GainToDb(float gain) => gain <= 0f ? MinDb : Clamp(20f * MathF.Log10(gain));

    /// <summary>Adds a group under a parent (the master when none is given).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (!_groups.Contains(parent))
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_groups.Contains(group))
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        _parameters[name] = group;
    }

    public bool IsExposed(string name) => _parameters.ContainsKey(name);

    /// <summary>Sets an exposed parameter (clamped); false, changing nothing, for an unknown name.</summary>
    public bool SetFloat(string name, float dB)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        _glides.RemoveAll(g => g.Group == group);
        group.VolumeDb = dB;
        return true;
    }

    public bool GetFloat(string name, out float dB)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            dB = 0f;
            return false;
        }

        dB = group.VolumeDb;
        return true;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var snapshot = new AudioMixerSnapshot(this, name);
        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(s => s.Name == name);

    /// <summary>Moves a snapshot glide on by real seconds.</summary>
    public void Update(float unscaledDelta)
    {
        if (_glides.Count == 0 || unscaledDelta <= 0f)
        {
            return;
        }

        _glideElapsed += unscaledDelta;
        float t = Math.Min(1f, _glideElapsed / _glideSeconds);
        foreach (var glide in _glides)
        {
            glide.Group.VolumeDb = glide.From + ((glide.To - glide.From) * t);
        }

        if (t >= 1f)
        {
            _glides.Clear();
        }
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        _glides.Clear();
        foreach (var (name, dB) in snapshot.Values)
        {
            var group = _parameters[name];
            if (seconds > 0f)
            {
                _glides.Add(new Glide(group, group.VolumeDb, dB));
            }
            else
            {
                group.VolumeDb = dB;
            }
        }

        _glideSeconds = seconds;
        _glideElapsed = 0f;
    }

    private readonly record struct Glide(AudioMixerGroup Group, float From, float To);
}
