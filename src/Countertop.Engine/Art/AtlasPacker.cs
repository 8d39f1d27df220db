using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>
/// Lays rendered pictures out in the smallest atlas that holds them all (powers of two, up to
/// 4096 x 4096). Each picture's edge pixels are repeated <see cref="Extrusion"/> pixels outwards and
/// <see cref="Gap"/> transparent pixels separate neighbours, so filtering never mixes two pictures.
/// </summary>
internal static class AtlasPacker
{
    public const int Extrusion = 2;
    public const int Gap = 2;
    public const int MaxSide = 4096;

    private static readonly (int Width, int Height)[] s_smallerSizes =
    [
        (256, 256), (512, 256), (512, 512), (1024, 512), (1024, 1024), (2048, 1024), (2048, 2048), (4096, 2048),
    ];

    public static SpriteAtlas Pack(IReadOnlyList<Picture> pictures, IReadOnlyList<byte[]> pixels, ILog log)
    {
        var slots = pictures.Select(p => (p.Width + (2 * Extrusion) + Gap, p.Height + (2 * Extrusion) + Gap)).ToArray();
        (int width, int height, (int X, int Y)?[] places) = Arrange(slots);
        var atlas = new SpriteAtlas(width, height, new byte[width * height * 4]);
        for (int i = 0; i < pictures.Count; i++)
        {
            Picture picture = pictures[i];
            if (places[i] is not (int x, int y))
            {
                log.Error($"Picture '{picture.Name}' ({picture.Width}x{picture.Height}) does not fit in a {MaxSide}x{MaxSide} atlas and is left out.");
                continue;
            }

            Blit(atlas, pixels[i], picture.Width, picture.Height, x + Extrusion, y + Extrusion);
            atlas.Add(new Sprite(picture.Name, x + Extrusion, y + Extrusion, picture.Width, picture.Height, picture.Pivot, picture.Border));
        }

        return atlas;
    }

    private static (int Width, int Height, (int X, int Y)?[] Places) Arrange((int, int)[] slots)
    {
        foreach ((int width, int height) in s_smallerSizes)
        {
            (int X, int Y)?[] places = ShelfPacker.Place(slots, width, height);
            if (Array.TrueForAll(places, p => p.HasValue))
            {
                return (width, height, places);
            }
        }

        return (MaxSide, MaxSide, ShelfPacker.Place(slots, MaxSide, MaxSide));
    }

    private static void Blit(SpriteAtlas atlas, byte[] source, int width, int height, int left, int top)
    {
        int stride = width * 4;
        for (int row = -Extrusion; row < height + Extrusion; row++)
        {
            ReadOnlySpan<byte> line = source.AsSpan(Math.Clamp(row, 0, height - 1) * stride, stride);
            Span<byte> target = atlas.Pixels.AsSpan((((top + row) * atlas.Width) + left - Extrusion) * 4, stride + (Extrusion * 8));
            line.CopyTo(target[(Extrusion * 4)..]);
            for (int i = 0; i < Extrusion; i++)
            {
                line[..4].CopyTo(target[(i * 4)..]);
                line[^4..].CopyTo(target[(stride + ((Extrusion + i) * 4))..]);
            }
        }
    }
}
