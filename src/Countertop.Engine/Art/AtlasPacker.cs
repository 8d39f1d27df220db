namespace Countertop.Engine.Art;

/// <summary>
/// Lays pictures out in an atlas sized to what it holds: a width of 1024, 2048 or 4096 pixels,
/// whichever gives the least area, and just the height the pictures need (at most 8192: six
/// locations of customers, food and backdrops outgrow a square 4096 atlas). Each
/// picture's edge pixels are repeated <see cref="Extrusion"/> pixels outwards and <see cref="Gap"/>
/// transparent pixels separate neighbours, so filtering never mixes two pictures.
/// </summary>
internal static class AtlasPacker
{
    public const int Extrusion = 2;
    public const int Gap = 2;
    public const int MaxWidth = 4096;
    public const int MaxHeight = 8192;

    private static readonly int[] s_widths = [1024, 2048, MaxWidth];

    /// <summary>The atlas's size and where each picture's top-left pixel goes (null: it does not fit).</summary>
    public static (int Width, int Height, (int X, int Y)?[] Places) Arrange(IReadOnlyList<Picture> pictures)
    {
        var slots = pictures.Select(p => (p.Width + (2 * Extrusion) + Gap, p.Height + (2 * Extrusion) + Gap)).ToArray();
        (int Width, int Height, (int X, int Y)?[] Places)? best = null;
        foreach (int width in s_widths)
        {
            ((int X, int Y)?[] places, int height) = SkylinePacker.Place(slots, width, MaxHeight);
            bool all = Array.TrueForAll(places, p => p.HasValue);
            if (all && (best is null || (long)width * height < (long)best.Value.Width * best.Value.Height))
            {
                best = (width, Math.Max(height, 1), Inside(places));
            }
        }

        if (best is not null)
        {
            return best.Value;
        }

        ((int X, int Y)?[] partial, _) = SkylinePacker.Place(slots, MaxWidth, MaxHeight);
        return (MaxWidth, MaxHeight, Inside(partial));
    }

    /// <summary>Repeats the edge pixels of the picture at (<paramref name="left"/>, <paramref name="top"/>) outwards.</summary>
    public static void Extrude(Span<byte> atlas, int atlasWidth, int left, int top, int width, int height)
    {
        int stride = atlasWidth * 4;
        int lineLength = (width + (2 * Extrusion)) * 4;
        for (int row = 0; row < height; row++)
        {
            Span<byte> line = Line(atlas, stride, left, top + row, lineLength);
            for (int i = 0; i < Extrusion; i++)
            {
                line.Slice(Extrusion * 4, 4).CopyTo(line[(i * 4)..]);
                line.Slice((Extrusion + width - 1) * 4, 4).CopyTo(line[((Extrusion + width + i) * 4)..]);
            }
        }

        for (int i = 1; i <= Extrusion; i++)
        {
            Line(atlas, stride, left, top, lineLength).CopyTo(Line(atlas, stride, left, top - i, lineLength));
            Line(atlas, stride, left, top + height - 1, lineLength).CopyTo(Line(atlas, stride, left, top + height - 1 + i, lineLength));
        }
    }

    private static Span<byte> Line(Span<byte> atlas, int stride, int left, int row, int length) =>
        atlas.Slice((row * stride) + ((left - Extrusion) * 4), length);

    // Places are given for the slot; the picture sits inside its extruded frame.
    private static (int X, int Y)?[] Inside((int X, int Y)?[] places) =>
        places.Select(p => p is (int x, int y) ? (x + Extrusion, y + Extrusion) : ((int, int)?)null).ToArray();
}
