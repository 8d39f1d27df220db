namespace Countertop.Engine.Audio;

/// <summary>
/// What every <see cref="AudioSource"/> of a run plays through: the device backend, the mixer,
/// the listener's pause flag and the clips by name. The host makes one, hands it to the scene
/// builders (which give it to the sources they make), and calls <see cref="Update"/> once per
/// frame after <c>Runtime.Frame</c> with the frame's <c>Clock.UnscaledDeltaTime</c>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioSystem(IAudioBackend backend, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(mixer);
        Backend = backend;
        Mixer = mixer;
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    /// <summary>While set, every source is silent (its voices go on, at gain 0).</summary>
    public bool AudioListenerPause { get; set; }

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public void AddClips(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            AddClip(clip);
        }
    }

    public AudioClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Moves mixer glides and the backend on by the frame's real seconds.</summary>
    public void Update(float unscaledDelta)
    {
        Mixer.Update(unscaledDelta);
        Backend.Update(unscaledDelta);
    }

    public void Dispose() => Backend.Dispose();
}
