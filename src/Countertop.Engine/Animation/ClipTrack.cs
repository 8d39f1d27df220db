namespace Countertop.Engine.Animation;

/// <summary>The keys of one property of one part, in time order.</summary>
public sealed class ClipTrack
{
    public string Part { get; set; } = "";

    public ClipProperty Property { get; set; }

    public List<ClipKey> Keys { get; set; } = new();

    /// <summary>The value at a time: the first key before the start, the last after the end.</summary>
    public float Sample(float time)
    {
        var keys = Keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time > next.Time)
            {
                continue;
            }

            var previous = keys[i - 1];
            float span = next.Time - previous.Time;
            float t = span <= 0f ? 1f : (time - previous.Time) / span;
            float eased = 0.5f - (0.5f * MathF.Cos(MathF.PI * t));
            return previous.Value + ((next.Value - previous.Value) * eased);
        }

        return keys[^1].Value;
    }

    /// <summary>The picture suffix in force at a time, or null before the first key.</summary>
    public string? SampleSuffix(float time)
    {
        string? suffix = null;
        foreach (var key in Keys)
        {
            if (key.Time > time)
            {
                break;
            }

            suffix = key.Suffix;
        }

        return suffix;
    }
}
