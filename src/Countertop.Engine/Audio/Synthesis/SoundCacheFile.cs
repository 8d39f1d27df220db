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
    public static string NameOf(SoundRecipe recipe)
    {
        string safe = string.Concat(recipe.Name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_'));
        uint hash = unchecked((uint)StableHash.Of(recipe.Name));
        return $"sounds/{safe}-{hash:x8}.bake";
    }

    /// <summary>Whether the cache holds this sound as its recipe makes it now.</summary>
    public static bool Holds(BakeCache cache, SoundRecipe recipe, CacheKey key)
    {
        using var entry = Open(cache, recipe, key);
        return entry is not null;
    }

    public static short[]? Read(BakeCache cache, SoundRecipe recipe, CacheKey key)
    {
        var samples = GC.AllocateUninitializedArray<short>(SoundRenderer.FrameCount(recipe));
        return ReadInto(cache, recipe, key, samples) ? samples : null;
    }

    /// <summary>Reads the samples straight into <paramref name="destination"/>; false when the cache does not hold them as they should be.</summary>
    public static bool ReadInto(BakeCache cache, SoundRecipe recipe, CacheKey key, Span<short> destination)
    {
        using var entry = Open(cache, recipe, key);
        return entry is not null && entry.TryReadBlob(MemoryMarshal.AsBytes(destination));
    }

    public static bool Store(BakeCache cache, SoundRecipe recipe, CacheKey key, short[] samples)
    {
        Span<byte> table = stackalloc byte[TableSize];
        BinaryPrimitives.WriteInt32LittleEndian(table, SoundRenderer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(table[4..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(table[8..], samples.Length);
        return cache.Store(NameOf(recipe), key, table, MemoryMarshal.AsBytes(samples.AsSpan()));
    }

    private static CacheEntry? Open(BakeCache cache, SoundRecipe recipe, CacheKey key)
    {
        string name = NameOf(recipe);
        var entry = cache.Open(name, key);
        if (entry is null)
        {
            return null;
        }

        var table = entry.Table;
        bool fits = table.Length == TableSize
            && BinaryPrimitives.ReadInt32LittleEndian(table) == SoundRenderer.SampleRate
            && BinaryPrimitives.ReadInt32LittleEndian(table[4..]) == 1
            && BinaryPrimitives.ReadInt32LittleEndian(table[8..]) == SoundRenderer.FrameCount(recipe)
            && entry.BlobLength == SoundRenderer.FrameCount(recipe) * (long)sizeof(short);
        if (fits)
        {
            return entry;
        }

        entry.Dispose();
        cache.Miss(name, "does not hold what its recipe makes");
        return null;
    }
}
