using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>
/// Draws every picture recipe of an art folder and packs the pictures into one atlas. A recipe
/// that cannot be drawn is logged (file, picture and field) and replaced by a magenta placeholder
/// of the same name and, when it can be read, the same size, so the game always starts.
/// <para>
/// Recipe files hold <c>{"pictures": [ ... ]}</c>. A picture has a <c>name</c>, a <c>width</c> and
/// <c>height</c> in pixels as drawn on the 1920x1080 canvas, an optional <c>pivot</c> ([x, y] as
/// fractions of the size, the centre by default), an optional nine-slice <c>border</c> (one number
/// or [left, top, right, bottom]) and <c>layers</c>, bottom first. A layer has a <c>shape</c>
/// (<c>circle</c>: center, radius; <c>ellipse</c>: center, radii; <c>rect</c>: rect [x, y, w, h],
/// corner (one radius or [top-left, top-right, bottom-right, bottom-left]); <c>polygon</c>: points,
/// round, smooth; <c>line</c>: points, width, smooth; <c>arc</c>: center, radius, width, from, to in
/// degrees, 0 pointing right and 90 down), a <c>fill</c> and/or an <c>outline</c> (a colour, 3 px
/// wide, or {"color", "width"}), an <c>opacity</c>, an <c>offset</c>, a <c>rotate</c> in degrees about
/// <c>origin</c> (the shape's centre by default), an <c>id</c>, and a <c>clip</c> naming an earlier
/// layer it stays inside. Colours are "#RRGGBB", "#RRGGBBAA" or a name from <c>palette.json</c>;
/// a fill may be a gradient, {"linear": [colours], "from", "to"} (top to bottom of the shape by
/// default) or {"radial": [colours], "center", "radius"}. See <see cref="RecipeBook"/> for <c>extends</c>.
/// </para>
/// </summary>
public static class AtlasBaker
{
    /// <summary>
    /// The atlas of the folder's recipes: read from <paramref name="cache"/> when it holds one baked
    /// from exactly these files by this engine, else baked (reporting to
    /// <paramref name="progress"/>) and stored there. Errors in the recipes are logged either way.
    /// </summary>
    public static SpriteAtlas BakeFolder(string folder, ILog log, BakeCache? cache = null, BakeProgress? progress = null)
    {
        long started = Stopwatch.GetTimestamp();
        if (!Directory.Exists(folder))
        {
            log.Error($"The art folder '{folder}' does not exist: no pictures are baked.");
            return new SpriteAtlas(1, 1, new byte[4]);
        }

        cache ??= BakeCache.None;
        CacheKey? key = cache.IsEnabled ? AtlasCacheFile.KeyOf(folder) : null;
        if (key is not null && AtlasCacheFile.Read(cache, key, log) is { } cached)
        {
            log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"Read {cached.Sprites.Count} pictures in a {cached.Width}x{cached.Height} atlas from the cache in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms."));
            return cached;
        }

        var recording = new RecordingLog(log);
        SpriteAtlas atlas = Bake(folder, recording, progress);
        if (key is not null && AtlasCacheFile.Store(cache, key, atlas, recording.Errors))
        {
            // Taken from the file it is now in, as on any later start: the baked copy of the
            // pixels is left for the collector instead of lying beside the graphics card's copy.
            atlas = AtlasCacheFile.Read(cache, key, log: null) ?? atlas;
        }

        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Baked {atlas.Sprites.Count} pictures into a {atlas.Width}x{atlas.Height} atlas in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms."));
        return atlas;
    }

    // Each picture is drawn straight into its place in the atlas, in parallel: the places do not
    // overlap, frames included, so no picture needs a buffer of its own.
    private static SpriteAtlas Bake(string folder, ILog log, BakeProgress? progress)
    {
        Palette palette = Palette.Load(folder, log);
        RecipeBook book = RecipeBook.Load(folder, log);
        var reader = new RecipeReader(palette);
        Picture[] pictures = book.Entries.Select(entry => Read(book, reader, entry, log)).ToArray();
        (int width, int height, (int X, int Y)?[] places) = AtlasPacker.Arrange(pictures);
        var atlas = new SpriteAtlas(width, height, new byte[width * height * 4]);
        progress?.Expect(pictures.Sum(p => (long)p.Width * p.Height));
        Parallel.For(
            0,
            pictures.Length,
            () => (Vector4[]?)null,
            (i, _, band) =>
            {
                if (places[i] is (int x, int y))
                {
                    Draw(atlas, pictures[i], x, y, ref band);
                }

                progress?.Advance((long)pictures[i].Width * pictures[i].Height);
                return band;
            },
            _ => { });

        for (int i = 0; i < pictures.Length; i++)
        {
            Picture picture = pictures[i];
            if (places[i] is not (int x, int y))
            {
                log.Error($"Picture '{picture.Name}' ({picture.Width}x{picture.Height}) does not fit in a {AtlasPacker.MaxWidth}x{AtlasPacker.MaxHeight} atlas and is left out.");
                continue;
            }

            atlas.Add(new Sprite(picture.Name, x, y, picture.Width, picture.Height, picture.Pivot, picture.Border));
        }

        return atlas;
    }

    // Each worker hands its band buffer from one picture to the next.
    private static void Draw(SpriteAtlas atlas, Picture picture, int x, int y, ref Vector4[]? band)
    {
        int stride = atlas.Width * 4;
        Rasterizer.Render(picture, atlas.Pixels.AsSpan((y * stride) + (x * 4)), stride, ref band);
        AtlasPacker.Extrude(atlas.Pixels, atlas.Width, x, y, picture.Width, picture.Height);
    }

    private static Picture Read(RecipeBook book, RecipeReader reader, RecipeEntry entry, ILog log)
    {
        JsonObject? recipe = null;
        try
        {
            recipe = book.Resolve(entry);
            return reader.Read(entry.Name, recipe);
        }
        catch (RecipeException ex)
        {
            log.Error($"{entry.File}: picture '{entry.Name}': {ex.Field}: {ex.Message}.");
            (int width, int height) = PlaceholderSize(recipe);
            return Placeholder.For(entry.Name, width, height);
        }
    }

    private static (int Width, int Height) PlaceholderSize(JsonObject? recipe)
    {
        if (recipe is null)
        {
            return (Placeholder.DefaultSize, Placeholder.DefaultSize);
        }

        try
        {
            return RecipeReader.ReadSize(recipe);
        }
        catch (RecipeException)
        {
            return (Placeholder.DefaultSize, Placeholder.DefaultSize);
        }
    }
}
