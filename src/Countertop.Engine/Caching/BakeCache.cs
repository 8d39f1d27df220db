using System.Buffers.Binary;
using System.IO.Hashing;
using Countertop.Engine.Logging;
using Microsoft.Win32.SafeHandles;

namespace Countertop.Engine.Caching;

/// <summary>
/// Keeps what start-up bakes (the atlas, the sounds) in a folder, so that later starts read it
/// back instead of baking it again.
/// <para>
/// An entry is one file: a fixed header (the format's mark, the <see cref="CacheKey"/> it was
/// baked for, the lengths and checksums of what follows), a small table (sizes, names) and the
/// raw blob (pixels or samples), which is read straight into the memory it is used from, without
/// parsing. All numbers are little-endian; on a big-endian machine the cache stays off.
/// </para>
/// <para>
/// A missing entry is a plain miss. An entry that is damaged (cut short, garbage, checksum wrong)
/// or unreadable is a miss with one log line; entries baked for another key (the recipes or the
/// game changed) are stale misses, told in one line for them all. Either way the caller bakes
/// again and stores the result over the entry. Storing is atomic: the entry is written to a temporary file
/// beside it and renamed over it, so a start that is killed, or two starts at once, leave either
/// the old entry or a whole new one, never half of one; a reader that has the file open keeps
/// reading the one it opened. Nothing is flushed to disk on purpose: an entry lost to a power cut
/// only reads as damaged, and is baked again. A folder that can't be written is logged once and
/// the game goes on baking at every start. Safe to use from several threads.
/// </para>
/// </summary>
public sealed class BakeCache
{
    internal const int HeaderSize = 56;

    internal const int ChecksumChunk = 1 << 20;

    private static readonly byte[] s_mark = "CTBAKE01"u8.ToArray();
    private static readonly TimeSpan s_leftoverAge = TimeSpan.FromMinutes(10);

    private readonly ILog? _log;
    private readonly TimeProvider _time;
    private int _storeFailed;
    private int _staleSeen;

    /// <summary>A cache in <paramref name="folder"/>; <paramref name="time"/> (the system's clock by default) dates leftover files.</summary>
    public BakeCache(string folder, ILog? log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    private BakeCache()
    {
        _log = null;
        _time = TimeProvider.System;
    }

    /// <summary>No cache: every start bakes (<c>--no-cache</c>, and tests).</summary>
    public static BakeCache None { get; } = new();

    /// <summary>The folder, or null for <see cref="None"/>.</summary>
    public string? Folder { get; }

    public bool IsEnabled => Folder is not null && BitConverter.IsLittleEndian;

    /// <summary>
    /// The entry <paramref name="name"/> (a relative path, '/' between folders) when it holds what
    /// <paramref name="key"/> bakes; null when it is missing, stale, damaged or unreadable. The
    /// caller disposes it.
    /// </summary>
    public CacheEntry? Open(string name, CacheKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsEnabled)
        {
            return null;
        }

        string path = PathOf(name);
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Miss(name, $"can't be read ({ex.Message})");
            return null;
        }

        try
        {
            var entry = ReadHeader(handle, name, key);
            if (entry is null)
            {
                handle.Dispose();
            }

            return entry;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            handle.Dispose();
            Miss(name, $"can't be read ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// Stores an entry (see the class notes); false, logged once per cache, when the folder can't be
    /// written. Nothing is kept when the cache is off.
    /// </summary>
    public bool Store(string name, CacheKey key, ReadOnlySpan<byte> table, ReadOnlySpan<byte> blob)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsEnabled || Volatile.Read(ref _storeFailed) != 0)
        {
            return false;
        }

        string path = PathOf(name);
        string temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Write(temporary, key, table, blob);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _storeFailed, 1) == 0)
            {
                _log?.Warning($"The cache folder '{Folder}' can't be written ({ex.Message}); pictures and sounds are baked again at every start.");
            }

            return false;
        }
    }

    /// <summary>Deletes temporary files that a start killed while storing left behind (old ones only: another start may be writing).</summary>
    public void SweepLeftovers()
    {
        if (!IsEnabled || !Directory.Exists(Folder))
        {
            return;
        }

        try
        {
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles("*.tmp", SearchOption.AllDirectories))
            {
                if (_time.GetUtcNow() - file.LastWriteTimeUtc > s_leftoverAge)
                {
                    TryDelete(file.FullName);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take room; the next start tries again.
        }
    }

    internal void Miss(string name, string reason) =>
        _log?.Warning($"The cached '{name}' {reason}; it is baked again.");

    // After the recipes or the game change most entries are stale at once: one line says so.
    private void Stale()
    {
        if (Interlocked.Exchange(ref _staleSeen, 1) == 0)
        {
            _log?.Info($"The cache in '{Folder}' holds pictures or sounds made from other recipes or by another build of the game; they are baked again.");
        }
    }

    /// <summary>
    /// The checksum of a whole blob: XXH3 of each <see cref="ChecksumChunk"/> in turn, each seeded
    /// with the one before, so that it can be worked out a chunk at a time as fast as in one go.
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong sum = 0;
        for (int start = 0; start < bytes.Length; start += ChecksumChunk)
        {
            sum = ChecksumStep(sum, bytes.Slice(start, Math.Min(ChecksumChunk, bytes.Length - start)));
        }

        return sum;
    }

    internal static ulong ChecksumStep(ulong sum, ReadOnlySpan<byte> chunk) => XxHash3.HashToUInt64(chunk, unchecked((long)sum));

    private string PathOf(string name) => Path.Combine(Folder!, name.Replace('/', Path.DirectorySeparatorChar));

    private CacheEntry? ReadHeader(SafeFileHandle handle, string name, CacheKey key)
    {
        long length = RandomAccess.GetLength(handle);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (length < HeaderSize || RandomAccess.Read(handle, header, 0) != HeaderSize || !header[..s_mark.Length].SequenceEqual(s_mark))
        {
            Miss(name, "is damaged");
            return null;
        }

        if (!header.Slice(8, CacheKey.Size).SequenceEqual(key.Bytes))
        {
            Stale();
            return null;
        }

        int tableLength = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        long blobLength = BinaryPrimitives.ReadInt64LittleEndian(header[32..]);
        ulong blobChecksum = BinaryPrimitives.ReadUInt64LittleEndian(header[40..]);
        ulong tableChecksum = BinaryPrimitives.ReadUInt64LittleEndian(header[48..]);
        if (tableLength < 0 || blobLength < 0 || length != HeaderSize + (long)tableLength + blobLength)
        {
            Miss(name, "is damaged");
            return null;
        }

        var table = new byte[tableLength];
        if (RandomAccess.Read(handle, table, HeaderSize) != tableLength || Checksum(table) != tableChecksum)
        {
            Miss(name, "is damaged");
            return null;
        }

        return new CacheEntry(this, name, handle, table, HeaderSize + tableLength, blobLength, blobChecksum);
    }

    private static void Write(string path, CacheKey key, ReadOnlySpan<byte> table, ReadOnlySpan<byte> blob)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        header.Clear();
        s_mark.CopyTo(header);
        key.Bytes.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], table.Length);
        BinaryPrimitives.WriteInt64LittleEndian(header[32..], blob.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[40..], Checksum(blob));
        BinaryPrimitives.WriteUInt64LittleEndian(header[48..], Checksum(table));
        using var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, HeaderSize + table.Length + blob.Length);
        RandomAccess.Write(handle, header, 0);
        RandomAccess.Write(handle, table, HeaderSize);
        RandomAccess.Write(handle, blob, HeaderSize + table.Length);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is swept up by a later start.
        }
    }
}
