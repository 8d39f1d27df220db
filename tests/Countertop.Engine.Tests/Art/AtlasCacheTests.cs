/*
 * Covers reuse of a baked atlas from disk: when the cached copy is taken, when it is passed over,
 * and when its file is let go. A test bakes once to fill the cache folder, clears the shared log,
 * and bakes again. Whether the second bake hit the cache is known only from that log, so the
 * clearing has to come between the two.
 */
using Countertop.Engine.Art;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tests.Storage;

namespace Countertop.Engine.Tests.Art;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Pivot and border are set to unusual values, so losing either on the way through the cache
    /// would show.
    /// </summary>
    private const string Dot =
        """{"name": "dot", "width": 20, "height": 20, "pivot": [0.5, 1], "border": [2, 3, 4, 5], "layers": [{"shape": "circle", "center": [10, 10], "radius": 8, "fill": "red", "outline": "blue"}]}""";

    private const string Bar =
        """{"name": "bar", "width": 300, "height": 150, "layers": [{"shape": "rect", "rect": [0, 0, 300, 150], "corner": 20, "fill": {"linear": ["red", "blue"]}}]}""";

    private readonly ArtFolder _art = new();
    private readonly TempFolder _cacheFolder = new();

    public void Dispose()
    {
        _art.Dispose();
        _cacheFolder.Dispose();
    }

    /// <summary>
    /// A new cache object on each call, over the same folder, so a hit must come from the file on
    /// disk and not from memory.
    /// </summary>
    private BakeCache Cache() => new(_cacheFolder.Path, new Log(_art.Sink, developmentBuild: false));

    /// <summary>
    /// Looks for the cache's message among the entries logged since the sink was last cleared.
    /// </summary>
    private bool ReadFromCache() => _art.Sink.Contains(LogLevel.Info, "from the cache");

    private static byte[] Rows(SpriteAtlas atlas)
    {
        var pixels = new byte[atlas.Width * atlas.Height * 4];
        atlas.CopyRows(0, pixels);
        return pixels;
    }

    [Fact]
    public void The_cached_atlas_has_the_baked_sprites_pixels_and_recipe_errors()
    {
        _art.Write("things.json", $$"""{"pictures": [{{Dot}}, {{Bar}}, {"name": "oops", "width": 8, "height": 8, "layers": [{"shape": "blob"}]}]}""");
        SpriteAtlas baked = _art.Bake(Cache());
        // A copy of its own, so the comparison does not depend on what later becomes of the
        // atlas's buffer.
        byte[] bakedPixels = (byte[])baked.Pixels.Clone();
        _art.Sink.Entries.Clear();

        SpriteAtlas cached = _art.Bake(Cache());

        Assert.True(ReadFromCache());
        Assert.Equal((baked.Width, baked.Height), (cached.Width, cached.Height));
        Assert.Equal(
            baked.Sprites.Select(s => (s.Name, s.X, s.Y, s.Width, s.Height, s.Pivot, s.Border)).Order(),
            cached.Sprites.Select(s => (s.Name, s.X, s.Y, s.Width, s.Height, s.Pivot, s.Border)).Order());
        // The pixels are read in both ways, first by rows and then as a whole array, and must
        // agree.
        Assert.Equal(bakedPixels, Rows(cached));
        Assert.Equal(bakedPixels, cached.Pixels);
        // The log was cleared, so this error must have been reported again although nothing was
        // baked.
        Assert.Contains(_art.Errors, e => e.Contains("'oops'", StringComparison.Ordinal));
    }

    /// <summary>
    /// One case edits the recipe, the other only the palette, whose blue colours the dot's outline.
    /// </summary>
    [Theory]
    [InlineData("things.json", "\"fill\": \"red\"", "\"fill\": \"white\"")]
    [InlineData("palette.json", "#0000FF", "#00FF00")]
    public void A_changed_recipe_or_palette_misses_the_cache(string file, string from, string to)
    {
        _art.Write("things.json", $$"""{"pictures": [{{Dot}}]}""");
        byte[] before = (byte[])_art.Bake(Cache()).Pixels.Clone();
        string path = Path.Combine(_art.Path, file);
        File.WriteAllText(path, File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal));
        _art.Sink.Entries.Clear();

        SpriteAtlas after = _art.Bake(Cache());

        Assert.False(ReadFromCache());
        Assert.NotEqual(before, after.Pixels);
        _art.Sink.Entries.Clear();
        // A third bake without further edits must hit, which shows that the new atlas was stored.
        _art.Bake(Cache());
        Assert.True(ReadFromCache());
    }

    [Fact]
    public void A_damaged_atlas_is_baked_again_and_replaced()
    {
        _art.Write("things.json", $$"""{"pictures": [{{Dot}}, {{Bar}}]}""");
        byte[] baked = (byte[])_art.Bake(Cache()).Pixels.Clone();
        string entry = Path.Combine(_cacheFolder.Path, "atlas.bake");
        // Cuts the last 1000 bytes off, as a write that broke off would.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..^1000]);
        _art.Sink.Entries.Clear();

        Assert.Equal(baked, _art.Bake(Cache()).Pixels);
        Assert.False(ReadFromCache());
        Assert.Single(_art.Sink.Entries, e => e.Level == LogLevel.Warning);

        _art.Sink.Entries.Clear();
        Assert.Equal(baked, Rows(_art.Bake(Cache())));
        Assert.True(ReadFromCache());
    }

    [Fact]
    public void A_cached_atlas_lets_its_file_go_once_its_pixels_are_released()
    {
        _art.Write("things.json", $$"""{"pictures": [{{Dot}}]}""");
        _art.Bake(Cache());
        SpriteAtlas cached = _art.Bake(Cache());

        cached.ReleasePixels();

        Assert.NotNull(cached.Find("dot"));
        Assert.Throws<InvalidOperationException>(() => cached.Pixels);
        // On Windows a file still held open without delete sharing cannot be deleted, so this
        // would throw if releasing the pixels had left it open.
        File.Delete(Path.Combine(_cacheFolder.Path, "atlas.bake"));
    }
}
