namespace Countertop.Engine.Audio;

/// <summary>
/// A piece of sound ready for the device: 16-bit PCM frames at a sample rate. A clip may carry a
/// loop window (<see cref="LoopStart"/> to <see cref="LoopEnd"/>, in seconds): a looping voice
/// plays to the window's end and goes on from its start. Without one the whole clip loops.
/// <para>
/// A clip made with a loader (a long piece of music, which a run may never play) knows its length
/// from the start but gets its samples only when they are first asked for; the loader runs once,
/// and a caller on another thread meanwhile waits for it. A device that keeps its own copy of the
/// samples (a stream) takes them with <see cref="CopySamplesTo"/>, which leaves such a clip
/// unloaded, so the music is in memory once, not twice.
/// </para>
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Clips longer than this are streamed unless told otherwise.</summary>
    public const float StreamThresholdSeconds = 5f;

    private readonly float _loopStart;
    private readonly float? _loopEnd;
    private readonly object? _loading;
    private readonly IClipLoader? _loader;
    private short[]? _samples;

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
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        Length = FrameCount / (float)sampleRate;
        IsStream = Length > StreamThresholdSeconds;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="loader"/> gives when first needed.</summary>
    public AudioClip(string name, int frameCount, IClipLoader loader, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentException("A clip has one or two channels.", nameof(channels));
        }

        Name = name;
        _loader = loader;
        _loading = new object();
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        Length = FrameCount / (float)sampleRate;
        IsStream = Length > StreamThresholdSeconds;
    }

    public string Name { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples => Volatile.Read(ref _samples) ?? Load();

    /// <summary>Whether the samples are in memory (always, for a clip made from samples).</summary>
    public bool IsLoaded => Volatile.Read(ref _samples) is not null;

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

    /// <summary>Writes the samples into <paramref name="destination"/> (<see cref="Samples"/>' length), loading nothing into the clip.</summary>
    public void CopySamplesTo(Span<short> destination)
    {
        if (destination.Length != FrameCount * Channels)
        {
            throw new ArgumentException($"'{Name}' has {FrameCount * Channels} samples.", nameof(destination));
        }

        if (Volatile.Read(ref _samples) is { } samples)
        {
            samples.CopyTo(destination);
            return;
        }

        _loader!.LoadInto(destination);
    }

    private short[] Load()
    {
        lock (_loading!)
        {
            if (_samples is { } loaded)
            {
                return loaded;
            }

            short[] samples = _loader!.Load();
            if (samples.Length != FrameCount * Channels)
            {
                throw new InvalidOperationException($"The loader of '{Name}' gave {samples.Length} samples for {FrameCount} frames.");
            }

            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }
}
