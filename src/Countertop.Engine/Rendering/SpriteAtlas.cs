using Countertop.Engine.Caching;

namespace Countertop.Engine.Rendering;

/// <summary>
/// The one texture every picture of the game is baked into (one texture keeps drawing batched),
/// as RGBA8 pixels, row by row from the top, and its sprites by name.
/// <para>
/// The pixels hold straight (not premultiplied) alpha, as plain alpha blending expects; clear
/// pixels around a picture carry its edge colour, so bilinear filtering adds no dark fringe.
/// </para>
/// <para>
/// An atlas read back from the bake cache leaves its pixels in the cache file (already checked)
/// until they are asked for: <see cref="CopyRows"/> reads a band of rows at a time, so the host
/// can put them on the graphics card without ever holding them all in memory. Once they are on the
/// card the host lets them go (<see cref="ReleasePixels"/>): the sprites stay, the memory (or the
/// open file) is free for the rest of the run.
/// </para>
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private byte[]? _pixels;
    private CacheEntry? _stored;

    public SpriteAtlas(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer must hold width * height RGBA pixels.", nameof(pixels));
        }

        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>An atlas whose pixels are the (checked) blob of a cache entry, which it now owns.</summary>
    internal SpriteAtlas(int width, int height, CacheEntry stored)
    {
        if (stored.BlobLength != (long)width * height * 4)
        {
            throw new ArgumentException("The entry must hold width * height RGBA pixels.", nameof(stored));
        }

        Width = width;
        Height = height;
        _stored = stored;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Every pixel, in memory (read in from the cache file when first asked for).</summary>
    public byte[] Pixels
    {
        get
        {
            lock (_gate)
            {
                if (_pixels is null && _stored is not null)
                {
                    var pixels = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
                    _stored.ReadBlob(0, pixels);
                    _pixels = pixels;
                }

                return _pixels ?? throw new InvalidOperationException("The atlas's pixels were let go once they were on the graphics card.");
            }
        }
    }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>
    /// Fills <paramref name="destination"/> (whole rows) with the rows from <paramref name="top"/>
    /// down. Throws <see cref="IOException"/> when the cache file can no longer be read.
    /// </summary>
    public void CopyRows(int top, Span<byte> destination)
    {
        int stride = Width * 4;
        if (top < 0 || destination.Length % stride != 0 || top + (destination.Length / stride) > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(top), "The rows must lie inside the atlas.");
        }

        lock (_gate)
        {
            if (_pixels is not null)
            {
                _pixels.AsSpan(top * stride, destination.Length).CopyTo(destination);
                return;
            }

            if (_stored is null)
            {
                throw new InvalidOperationException("The atlas's pixels were let go once they were on the graphics card.");
            }

            _stored.ReadBlob((long)top * stride, destination);
        }
    }

    public void ReleasePixels()
    {
        lock (_gate)
        {
            _pixels = null;
            _stored?.Dispose();
            _stored = null;
        }
    }

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
