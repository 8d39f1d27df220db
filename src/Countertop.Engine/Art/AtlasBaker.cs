using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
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
    public static SpriteAtlas BakeFolder(string folder, ILog log)
    {
        long started = Stopwatch.GetTimestamp();
        if (!Directory.Exists(folder))
        {
            log.Error($"The art folder '{folder}' does not exist: no pictures are baked.");
            return new SpriteAtlas(1, 1, new byte[4]);
        }

        Palette palette = Palette.Load(folder, log);
        RecipeBook book = RecipeBook.Load(folder, log);
        var reader = new RecipeReader(palette);
        Picture[] pictures = book.Entries.Select(entry => Read(book, reader, entry, log)).ToArray();
        var pixels = new byte[pictures.Length][];
        Parallel.For(0, pictures.Length, i => pixels[i] = Rasterizer.Render(pictures[i]));
        SpriteAtlas atlas = AtlasPacker.Pack(pictures, pixels, log);

        double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Baked {pictures.Length} pictures into a {atlas.Width}x{atlas.Height} atlas in {milliseconds:F0} ms."));
        return atlas;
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
