using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace Countertop.Engine.Caching;

/// <summary>
/// An open cache entry whose header and table have been checked: the table is in memory, the blob
/// is read on request straight into the caller's memory and checked against its checksum; or
/// checked first and then read a part at a time, so that it never needs to be in memory whole.
/// </summary>
public sealed class CacheEntry : IDisposable
{
    private readonly BakeCache _cache;
    private readonly string _name;
    private readonly SafeFileHandle _handle;
    private readonly byte[] _table;
    private readonly long _blobOffset;
    private readonly ulong _blobChecksum;

    internal CacheEntry(BakeCache cache, string name, SafeFileHandle handle, byte[] table, long blobOffset, long blobLength, ulong blobChecksum)
    {
        _cache = cache;
        _name = name;
        _handle = handle;
        _table = table;
        _blobOffset = blobOffset;
        BlobLength = blobLength;
        _blobChecksum = blobChecksum;
    }

    public ReadOnlySpan<byte> Table => _table;

    public long BlobLength { get; }

    /// <summary>
    /// Fills <paramref name="destination"/>, which must be <see cref="BlobLength"/> bytes, with the
    /// blob; false (logged) when it can't be read or isn't what was stored.
    /// </summary>
    public bool TryReadBlob(Span<byte> destination)
    {
        if (destination.Length != BlobLength)
        {
            _cache.Miss(_name, "does not hold what its table says");
            return false;
        }

        try
        {
            ReadBlob(0, destination);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _cache.Miss(_name, $"can't be read ({ex.Message})");
            return false;
        }

        if (BakeCache.Checksum(destination) != _blobChecksum)
        {
            _cache.Miss(_name, "is damaged");
            return false;
        }

        return true;
    }

    /// <summary>Reads the blob through once, keeping none of it; false (logged) when it can't be read or isn't what was stored.</summary>
    public bool VerifyBlob()
    {
        ulong sum = 0;
        var buffer = ArrayPool<byte>.Shared.Rent(BakeCache.ChecksumChunk);
        try
        {
            for (long done = 0; done < BlobLength;)
            {
                var chunk = buffer.AsSpan(0, (int)Math.Min(BakeCache.ChecksumChunk, BlobLength - done));
                ReadBlob(done, chunk);
                sum = BakeCache.ChecksumStep(sum, chunk);
                done += chunk.Length;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _cache.Miss(_name, $"can't be read ({ex.Message})");
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        if (sum != _blobChecksum)
        {
            _cache.Miss(_name, "is damaged");
            return false;
        }

        return true;
    }

    /// <summary>Fills <paramref name="destination"/> from <paramref name="offset"/> into the blob, unchecked; see <see cref="VerifyBlob"/>.</summary>
    public void ReadBlob(long offset, Span<byte> destination)
    {
        if (offset < 0 || offset + destination.Length > BlobLength)
        {
            throw new ArgumentOutOfRangeException(nameof(offset), "The read goes past the blob's end.");
        }

        offset += _blobOffset;
        while (!destination.IsEmpty)
        {
            int read = RandomAccess.Read(_handle, destination, offset);
            if (read <= 0)
            {
                throw new EndOfStreamException($"The cached '{_name}' ended early.");
            }

            offset += read;
            destination = destination[read..];
        }
    }

    public void Dispose() => _handle.Dispose();
}
