/*
 * Checks a disk cache of baked data, where an entry is a small table plus a large blob, stored
 * under a relative path and given back only for the key it was stored with. Tests write entries
 * through a cache made by Cache(), then read them back or change the file behind its back at
 * EntryPath. What the cache tells is counted by level from the shared sink, because a plain miss,
 * damage and an unwritable folder must be reported differently. xUnit makes a new instance for
 * each test, so the folder and sink start fresh, and Dispose lets the folder go.
 */
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Tests.Storage;

namespace Countertop.Engine.Tests.Caching;

public sealed class BakeCacheTests : IDisposable
{
    private const string Entry = "sub/thing.bake";

    private static readonly byte[] s_table = [1, 2, 3, 4, 5];

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    private static CacheKey Key(string recipe) => CacheKey.For("test").Add(recipe).Finish();

    // Three checksum chunks and a bit, so that reading a part at a time is tried across chunks.
    private static byte[] Blob(int seed) => Enumerable.Range(0, (3 * BakeCache.ChecksumChunk) + 1000).Select(i => (byte)((i * 31) + seed)).ToArray();

    /// <summary>
    /// Each call makes a separate cache object over the same folder and sink, so state held in one
    /// object can't help another find an entry.
    /// </summary>
    private BakeCache Cache() => new(_folder.Path, new Log(_sink, developmentBuild: false));

    /// <summary>
    /// Must point to the file that Entry names, with its slash as a folder level, since the damage
    /// test overwrites that file directly.
    /// </summary>
    private string EntryPath => Path.Combine(_folder.Path, "sub", "thing.bake");

    private List<string> Logged(LogLevel level) => _sink.Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();

    [Fact]
    public void A_stored_entry_reads_back_whole_for_its_key_only()
    {
        var cache = Cache();
        byte[] blob = Blob(7);

        Assert.True(cache.Store(Entry, Key("a"), s_table, blob));

        using (var entry = cache.Open(Entry, Key("a")))
        {
            Assert.NotNull(entry);
            Assert.Equal(s_table, entry.Table.ToArray());
            var read = new byte[entry.BlobLength];
            Assert.True(entry.TryReadBlob(read));
            Assert.Equal(blob, read);
            Assert.True(entry.VerifyBlob());
            var part = new byte[10];
            // The ten bytes start five before the end of the first checksum chunk, so five come
            // from the first chunk and five from the second.
            entry.ReadBlob(BakeCache.ChecksumChunk - 5, part);
            Assert.Equal(blob.AsSpan(BakeCache.ChecksumChunk - 5, 10).ToArray(), part);
        }

        // A wrong key is an ordinary miss. Two of them in a row leave a single Info line and no
        // warning.
        Assert.Null(cache.Open(Entry, Key("b")));
        Assert.Null(cache.Open(Entry, Key("c")));
        Assert.Single(Logged(LogLevel.Info));
        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("blob byte")]
    [InlineData("table byte")]
    public void A_damaged_entry_is_a_miss_with_one_warning_and_is_replaced_by_the_next_store(string damage)
    {
        var cache = Cache();
        byte[] blob = Blob(3);
        cache.Store(Entry, Key("a"), s_table, blob);
        byte[] file = File.ReadAllBytes(EntryPath);
        // Garbage keeps the file's length, so a length check alone would not catch it. The blob
        // case counts back two chunks from the end, far from the table, and the last case hits a
        // byte just past the header.
        File.WriteAllBytes(EntryPath, damage switch
        {
            "cut short" => file[..^100],
            "garbage" => Enumerable.Range(0, file.Length).Select(i => (byte)(i * 7)).ToArray(),
            "empty" => [],
            "blob byte" => Flip(file, file.Length - (2 * BakeCache.ChecksumChunk)),
            _ => Flip(file, BakeCache.HeaderSize + 2),
        });

        bool read;
        using (var entry = cache.Open(Entry, Key("a")))
        {
            // Damage may show up when the entry is opened or only when the blob is read, and both
            // count as a miss. The buffer is sized only if an entry came back.
            read = entry is not null && entry.TryReadBlob(new byte[entry.BlobLength]);
        }

        Assert.False(read);
        Assert.Contains("thing.bake", Assert.Single(Logged(LogLevel.Warning)));

        // The damaged entry has been disposed by now, so the test no longer holds it when the
        // store replaces it.
        Assert.True(cache.Store(Entry, Key("a"), s_table, blob));
        using var replaced = cache.Open(Entry, Key("a"));
        Assert.True(replaced!.VerifyBlob());
    }

    [Fact]
    public void An_unwritable_folder_is_told_once_and_nothing_is_stored()
    {
        string file = Path.Combine(_folder.Path, "not-a-folder");
        File.WriteAllText(file, "x");
        // The cache path runs through an ordinary file, so its folder can't be created, whatever
        // rights the test runs with.
        var cache = new BakeCache(Path.Combine(file, "cache"), new Log(_sink, developmentBuild: false));

        Assert.False(cache.Store(Entry, Key("a"), s_table, Blob(1)));
        // A second entry name shows that the warning is given once for the cache and not once per
        // entry.
        Assert.False(cache.Store("other.bake", Key("a"), s_table, Blob(1)));

        Assert.Null(cache.Open(Entry, Key("a")));
        Assert.Contains("can't be written", Assert.Single(Logged(LogLevel.Warning)));
    }

    [Fact]
    public void Without_a_cache_nothing_is_kept_or_read()
    {
        Assert.False(BakeCache.None.IsEnabled);
        Assert.False(BakeCache.None.Store(Entry, Key("a"), s_table, Blob(1)));
        Assert.Null(BakeCache.None.Open(Entry, Key("a")));
    }

    [Fact]
    public void Starts_storing_and_reading_at_once_only_ever_see_whole_entries()
    {
        // Each writer stands for a start of the game with its own cache object; every one stores
        // the same bake, as two starts of one build would.
        byte[] blob = Blob(5);
        int whole = 0;
        // Even numbers store and odd ones read, which gives twelve of each on one entry.
        Parallel.For(0, 24, i =>
        {
            var cache = Cache();
            if (i % 2 == 0)
            {
                Assert.True(cache.Store(Entry, Key("a"), s_table, blob));
                return;
            }

            using var entry = cache.Open(Entry, Key("a"));
            // A reader may come before the first store has finished, so a miss is allowed, but an
            // entry that is found must verify.
            if (entry is not null)
            {
                Assert.True(entry.VerifyBlob());
                Interlocked.Increment(ref whole);
            }
        });

        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
        using var last = Cache().Open(Entry, Key("a"));
        Assert.True(last!.VerifyBlob());
    }

    [Fact]
    public void Old_leftovers_of_killed_starts_are_swept_and_fresh_ones_are_left_to_their_writer()
    {
        string old = Path.Combine(_folder.Path, "sub", "thing.bake.1-a.tmp");
        string fresh = Path.Combine(_folder.Path, "thing.bake.2-b.tmp");
        Directory.CreateDirectory(Path.GetDirectoryName(old)!);
        File.WriteAllText(old, "half");
        File.WriteAllText(fresh, "half");
        // Only the age differs in a way that matters: an hour old is swept, just written is kept.
        // The old one lies in a subfolder, so the sweep has to go below the cache's top folder.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Cache().SweepLeftovers();

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as read. The exclusive-or turns over one bit, so
    /// the byte is sure to change, as 0x01 becomes 0x41.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
