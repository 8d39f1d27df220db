namespace Countertop.Engine.Audio;

/// <summary>
/// A piece of sound ready for the device: 16-bit PCM frames at a sample rate. A clip may carry a
/// loop window (<see cref="LoopStart"/> to <see cref="LoopEnd"/>, in seconds): a looping voice
/// plays to the window's end and goes on from its start. Without one the whole clip loops.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Clips longer than this are streamed unless told otherwise.</summary>
    public const float StreamThresholdSeconds = 5f;

    private readonly float _loopStart;
    private readonly float? _loopEnd;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2) || samples.Length % channels != 0)
        {
            throw new ArgumentException("A clip has one or two channels and whole frames.", nameof(channels));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        Length = FrameCount / (float)sampleRate;
        IsStream = Length > StreamThresholdSeconds;
    }

    public string Name { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the device should stream the clip (music) rather than hold it whole.</summary>
    public bool IsStream { get; init; }

    /// <summary>Where a loop goes on from, in seconds; kept inside the clip.</summary>
    public float LoopStart
    {
        get => Math.Clamp(_loopStart, 0f, LoopEnd);
        init => _loopStart = value;
    }

    /// <summary>Where a loop turns back, in seconds; the clip's end unless set.</summary>
    public float LoopEnd
    {
        get => _loopEnd is { } end && end > 0f ? Math.Min(end, Length) : Length;
        init => _loopEnd = value;
    }

    public bool HasLoopWindow => LoopStart > 0f || LoopEnd < Length;

    public override string ToString() => Name;
}
