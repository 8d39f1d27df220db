namespace Countertop.Engine.Audio;

/// <summary>
/// A saved set of exposed-parameter values (dB) the mixer can glide to. Parameters the snapshot
/// does not hold are left as they are.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    public IReadOnlyDictionary<string, float> Values => _values;

    /// <summary>Sets the value the snapshot holds for an exposed parameter; false for an unknown name.</summary>
    public bool Set(string parameter, float dB)
    {
        if (!Mixer.IsExposed(parameter))
        {
            return false;
        }

        _values[parameter] = AudioMixer.Clamp(dB);
        return true;
    }

    /// <summary>Glides the mixer to this snapshot over real seconds, linearly in dB; at once for 0 or less.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => Name;
}
