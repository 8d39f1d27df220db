using System.Numerics;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>
/// The baked atlas as a cache entry: the table holds the atlas's size, every sprite (name, place,
/// pivot, border) and the errors its recipes gave, which are logged again when it is read back;
/// the blob is the RGBA pixels. The key covers every file of the art folder, palette included.
/// </summary>
internal static class AtlasCacheFile
{
    public const string Name = "atlas.bake";

    public static CacheKey KeyOf(string folder)
    {
        var key = CacheKey.For("atlas");
        var files = Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(file => (Relative: Path.GetRelativePath(folder, file).Replace('\\', '/'), Full: file))
            .OrderBy(file => file.Relative, StringComparer.Ordinal);
        foreach (var (relative, full) in files)
        {
            key.Add(relative);
            key.Add(ReadOrEmpty(full));
        }

        return key.Finish();
    }

    /// <summary>
    /// The cached atlas, its pixels checked but left in the cache file for the host to read a band
    /// at a time; the recipes' errors it holds are logged to <paramref name="log"/> (none: not told).
    /// </summary>
    public static SpriteAtlas? Read(BakeCache cache, CacheKey key, ILog? log)
    {
        var entry = cache.Open(Name, key);
        if (entry is null)
        {
            return null;
        }

        try
        {
            var atlas = ReadTable(entry, out var errors);
            if (!entry.VerifyBlob())
            {
                entry.Dispose();
                return null;
            }

            foreach (string error in errors)
            {
                log?.Error(error);
            }

            return atlas;
        }
        catch (Exception ex) when (ex is EndOfStreamException or ArgumentException or OverflowException or IOException)
        {
            entry.Dispose();
            cache.Miss(Name, "is damaged");
            return null;
        }
    }

    public static bool Store(BakeCache cache, CacheKey key, SpriteAtlas atlas, IReadOnlyList<string> errors)
    {
        using var table = new MemoryStream();
        using (var writer = new BinaryWriter(table, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Sprites.Count);
            foreach (var sprite in atlas.Sprites)
            {
                writer.Write(sprite.Name);
                writer.Write(sprite.X);
                writer.Write(sprite.Y);
                writer.Write(sprite.Width);
                writer.Write(sprite.Height);
                writer.Write(sprite.Pivot.X);
                writer.Write(sprite.Pivot.Y);
                writer.Write(sprite.Border.Left);
                writer.Write(sprite.Border.Top);
                writer.Write(sprite.Border.Right);
                writer.Write(sprite.Border.Bottom);
            }

            writer.Write(errors.Count);
            foreach (string error in errors)
            {
                writer.Write(error);
            }
        }

        return cache.Store(Name, key, table.GetBuffer().AsSpan(0, (int)table.Length), atlas.Pixels);
    }

    private static SpriteAtlas ReadTable(CacheEntry entry, out List<string> errors)
    {
        using var reader = new BinaryReader(new MemoryStream(entry.Table.ToArray()), System.Text.Encoding.UTF8);
        errors = new List<string>();
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        if (width is <= 0 or > AtlasPacker.MaxWidth || height is <= 0 or > AtlasPacker.MaxHeight)
        {
            throw new ArgumentException("The atlas's size is out of range.");
        }

        var atlas = new SpriteAtlas(width, height, entry);
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            int x = reader.ReadInt32();
            int y = reader.ReadInt32();
            int w = reader.ReadInt32();
            int h = reader.ReadInt32();
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var border = new SpriteBorder(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height)
            {
                throw new ArgumentException($"The sprite '{name}' lies outside the atlas.");
            }

            atlas.Add(new Sprite(name, x, y, w, h, pivot, border));
        }

        int errorCount = reader.ReadInt32();
        for (int i = 0; i < errorCount; i++)
        {
            errors.Add(reader.ReadString());
        }

        return atlas;
    }

    // A file that vanishes or can't be read now will fail the bake's own reading, which logs it.
    private static byte[] ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
