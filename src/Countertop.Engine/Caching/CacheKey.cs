using System.IO.Hashing;
using System.Text;

namespace Countertop.Engine.Caching;

/// <summary>
/// What a cache entry was baked from: a 128-bit hash (XXH3) over the baker's version and everything
/// that went into the bake (recipe files, names, settings), each part length-prefixed so that two
/// different lists of parts never give the same key. A cryptographic hash would guard against
/// nothing here and would load the system's crypto library at every start. Start one with <see cref="For"/>, add the parts in a
/// fixed order and <see cref="Finish"/> it.
/// </summary>
public sealed class CacheKey : IEquatable<CacheKey>
{
    public const int Size = 16;

    private readonly byte[] _bytes;

    private CacheKey(byte[] bytes) => _bytes = bytes;

    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>
    /// A key under way for one kind of bake. The baker's version is the engine's own build: any
    /// change to its code (how pictures are drawn, how sounds are made) misses every old entry.
    /// </summary>
    public static Builder For(string kind)
    {
        var builder = new Builder();
        builder.Add(kind);
        builder.Add(BakerVersion);
        return builder;
    }

    /// <summary>The engine build's identity; the same only for the same compiled code.</summary>
    public static string BakerVersion { get; } = typeof(CacheKey).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static CacheKey FromBytes(ReadOnlySpan<byte> bytes) =>
        bytes.Length == Size ? new CacheKey(bytes.ToArray()) : throw new ArgumentException("A key is 16 bytes.", nameof(bytes));

    public bool Equals(CacheKey? other) => other is not null && _bytes.AsSpan().SequenceEqual(other._bytes);

    public override bool Equals(object? obj) => Equals(obj as CacheKey);

    public override int GetHashCode() => BitConverter.ToInt32(_bytes, 0);

    public override string ToString() => Convert.ToHexStringLower(_bytes);

    /// <summary>Collects the parts of a key.</summary>
    public sealed class Builder
    {
        private readonly XxHash128 _hash = new();

        internal Builder()
        {
        }

        public Builder Add(string text) => Add(Encoding.UTF8.GetBytes(text));

        public Builder Add(ReadOnlySpan<byte> part)
        {
            Span<byte> length = stackalloc byte[sizeof(long)];
            BitConverter.TryWriteBytes(length, (long)part.Length);
            _hash.Append(length);
            _hash.Append(part);
            return this;
        }

        public CacheKey Finish() => new(_hash.GetCurrentHash());
    }
}
