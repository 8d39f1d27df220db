/*
 * Turns a screenshot into counts that window tests can assert on. Load decodes the file through
 * raylib's native buffers and keeps a managed copy, so an instance owns nothing to release. The
 * rectangle methods then walk that copy pixel by pixel through the indexer, whose coordinates
 * start at the top left.
 */
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>The pixels of a PNG file, decoded by raylib in memory (no window needed).</summary>
internal sealed class PngPixels
{
    private readonly Color[] _pixels;

    private PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows lie end to end: at width 1920, (5, 2) is index 3845. Keep x below Width, as a larger
    /// one lands in the next row.
    /// </summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public static unsafe PngPixels Load(string path)
    {
        var image = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(path));
        // raylib reports undecodable data as an empty image, not an exception.
        Assert.True(image.Width > 0, $"{path} is not a PNG image.");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            // ToArray must copy the colours before the native buffer is freed on the next line.
            var pixels = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new PngPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool IsOpaque() => Array.TrueForAll(_pixels, c => c.A == 255);

    public int DistinctColors() => _pixels.Select(Pack).Distinct().Count();

    /// <summary>Pixels in the rectangle whose brightness (0..255) passes the test.</summary>
    public int Count(Rectangle area, Func<float, bool> brightness)
    {
        int count = 0;
        // The far edges are excluded: Y 300 with Height 280 visits rows 300 to 579.
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                count += brightness(Brightness(this[x, y])) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Pixels in the rectangle whose colour passes the test.</summary>
    public int CountColors(Rectangle area, Func<Color, bool> test)
    {
        int count = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                count += test(this[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>How many pixels differ between two pictures of the same size inside the rectangle.</summary>
    public int Differences(PngPixels other, Rectangle area)
    {
        int count = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                // Exact match, alpha included; one step in one channel counts as different.
                count += Pack(this[x, y]) == Pack(other[x, y]) ? 0 : 1;
            }
        }

        return count;
    }

    /// <summary>
    /// The weights sum to 1, so white gives 255, while pure red gives only about 76.
    /// </summary>
    private static float Brightness(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    /// <summary>
    /// One byte per channel keeps distinct colours distinct; red from 128 up makes the result
    /// negative, which equality ignores.
    /// </summary>
    private static int Pack(Color c) => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;
}
