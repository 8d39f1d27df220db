using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Countertop.Engine.Caching;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// A rendered sound as a cache entry, one file a sound: the table holds the sample rate, the
/// channels and the frames; the blob is the 16-bit samples. The key is the sound's recipe as
/// written, so editing one sound makes only that one again.
/// </summary>
internal static class SoundCacheFile
{
    private const int TableSize = 12;

    public static CacheKey KeyOf(SoundRecipe recipe) => CacheKey.For("sound").Add(recipe.Text).Finish();

    /// <summary>The entry's name: the sound's name where it makes a safe file name, and a hash of the exact name, so that names differing only in case stay apart.</summary>
    public static string NameOf(string sound)
    {
        string safe = string.Concat(sound.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_'));
        uint hash = unchecked((uint)StableHash.Of(sound));
        return $"sounds/{safe}-{hash:x8}.bake";
    }

    /// <summary>Whether the cache holds the sound's <paramref name="frames"/> as its recipe makes them now.</summary>
    public static bool Holds(BakeCache cache, string sound, CacheKey key, int frames)
    {
        using var entry = Open(cache, sound, key, frames);
        return entry is not null;
    }

    public static short[]? Read(BakeCache cache, string sound, CacheKey key, int frames)
    {
        var samples = GC.AllocateUninitializedArray<short>(frames);
        return ReadInto(cache, sound, key, samples) ? samples : null;
    }

    /// <summary>Reads the samples straight into <paramref name="destination"/>; false when the cache does not hold them as they should be.</summary>
    public static bool ReadInto(BakeCache cache, string sound, CacheKey key, Span<short> destination)
    {
        using var entry = Open(cache, sound, key, destination.Length);
        return entry is not null && entry.TryReadBlob(MemoryMarshal.AsBytes(destination));
    }

    public static bool Store(BakeCache cache, string sound, CacheKey key, short[] samples)
    {
        Span<byte> table = stackalloc byte[TableSize];
        BinaryPrimitives.WriteInt32LittleEndian(table, SoundRenderer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(table[4..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(table[8..], samples.Length);
        return cache.Store(NameOf(sound), key, table, MemoryMarshal.AsBytes(samples.AsSpan()));
    }

    private static CacheEntry? Open(BakeCache cache, string sound, CacheKey key, int frames)
    {
        string name = NameOf(sound);
        var entry = cache.Open(name, key);
        if (entry is null)
        {
            return null;
        }

        var table = entry.Table;
        bool fits = table.Length == TableSize
            && BinaryPrimitives.ReadInt32LittleEndian(table) == SoundRenderer.SampleRate
            && BinaryPrimitives.ReadInt32LittleEndian(table[4..]) == 1
            && BinaryPrimitives.ReadInt32LittleEndian(table[8..]) == frames
            && entry.BlobLength == frames * (long)sizeof(short);
        if (fits)
        {
            return entry;
        }

        entry.Dispose();
        cache.Miss(name, "does not hold what its recipe makes");
        return null;
    }
}
