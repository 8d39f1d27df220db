namespace Countertop.Engine.Audio;

/// <summary>
/// A bus of the mixer: its own volume in dB, and a parent whose volume it also passes through.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume, kept in [-80, 20] dB.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = AudioMixer.Clamp(value);
    }

    /// <summary>The linear gain of this group and all its parents together.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DbToGain(group._volumeDb);
            }

            return gain;
        }
    }

    public override string ToString() => Name;
}
