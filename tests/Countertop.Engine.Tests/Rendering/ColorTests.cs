/*
 * Checks hex parsing, tolerant equality and blending of Color. The parsing and blending tests
 * compare with ==, which forgives tiny float differences, and a separate test pins down how far
 * that tolerance goes.
 */
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class ColorTests
{
    /// <summary>
    /// The hash is optional, digits may be in either case, and a missing alpha pair means opaque.
    /// Hex 80 is 128, hence 128/255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff00", 0f, 1f, 0f, 1f)]
    [InlineData("#0000FF80", 0f, 0f, 1f, 128f / 255f)]
    public void Hex_colours_are_read(string hex, float r, float g, float b, float a) =>
        Assert.True(Color.FromHex(hex) == new Color(r, g, b, a));

    /// <summary>
    /// Three or seven digits are refused, as are an empty string and the non-hex letter G.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Equality_allows_a_tiny_distance()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);

        // A gap of 5e-6 passes == but 1e-4 does not, while Equals tells even the smaller gap
        // apart.
        Assert.True(grey == new Color(0.5f + 5e-6f, 0.5f, 0.5f));
        Assert.True(grey != new Color(0.5f + 1e-4f, 0.5f, 0.5f));
        Assert.False(grey.Equals(new Color(0.5f + 5e-6f, 0.5f, 0.5f)));
    }

    [Fact]
    public void Lerp_clamps_and_alpha_can_be_replaced()
    {
        Assert.True(Color.Lerp(Color.Black, Color.White, 0.5f) == new Color(0.5f, 0.5f, 0.5f));
        // A factor of 2 is treated as 1 instead of overshooting white.
        Assert.True(Color.Lerp(Color.Black, Color.White, 2f) == Color.White);
        Assert.Equal(0.25f, Color.White.WithAlpha(0.25f).A);
    }
}
