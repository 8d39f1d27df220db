/*
 * Turns inline recipe JSON into a picture, its pixels or the error it raises, without touching the
 * disk. Each read gets a fresh three-colour palette, so tests share no state.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Countertop.Engine.Art;

namespace Countertop.Engine.Tests.Art;

/// <summary>Reads and draws single pictures written inline, for tests.</summary>
internal static class ArtSamples
{
    public static Palette Palette()
    {
        var palette = new Palette();
        palette.Add("red", new Vector4(1f, 0f, 0f, 1f));
        palette.Add("blue", new Vector4(0f, 0f, 1f, 1f));
        palette.Add("white", Vector4.One);
        return palette;
    }

    public static Picture Read(string json) =>
        new RecipeReader(Palette()).Read("sample", JsonNode.Parse(json)!.AsObject());

    public static byte[] Render(string json) => Rasterizer.Render(Read(json));

    public static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        // Four bytes a pixel, row by row: in a picture 4 wide, x 1 and y 2 give (2 * 4 + 1) * 4 =
        // 36.
        int o = ((y * width) + x) * 4;
        return (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    /// <summary>
    /// Only a RecipeException itself passes; malformed JSON fails in the parser with another type.
    /// </summary>
    public static RecipeException ReadError(string json) => Assert.Throws<RecipeException>(() => Read(json));
}
