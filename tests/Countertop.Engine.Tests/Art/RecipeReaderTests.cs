/*
 * Tests how recipe JSON becomes a Picture, and which field is blamed when it cannot. Good recipes
 * are read and their values compared, faulty ones must raise a RecipeException whose Field is the
 * exact path to the mistake. Colours are checked by drawing them, so those cases run through the
 * rasterizer as well.
 */
using Countertop.Engine.Art;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Art;

public sealed class RecipeReaderTests
{
    [Fact]
    public void Reads_size_pivot_border_and_layers()
    {
        // Pivot and border values differ from one another, so a swap of axes or sides would fail.
        Picture picture = ArtSamples.Read(
            """{"name": "card", "width": 60, "height": 40, "pivot": [0.5, 1], "border": [10, 8, 12, 6], "layers": [{"shape": "rect", "rect": [0, 0, 60, 40], "corner": 8, "fill": "white"}]}""");

        Assert.Equal((60, 40), (picture.Width, picture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), picture.Pivot);
        Assert.Equal(new SpriteBorder(10, 8, 12, 6), picture.Border);
        Assert.Single(picture.Layers);
    }

    /// <summary>
    /// Each case has one fault and the path expected for it. A layer is named by its index, or by
    /// its id if it has one: layers[0] but layers['dot']. Misspelt fields are faults too, not
    /// ignored. The border [5, 0, 5, 0] fails because its sides add up to 10 in a picture 8 wide. A
    /// clip may not name a layer that comes later, and a layer with neither fill nor outline is
    /// blamed as a whole, as no single field is wrong.
    /// </summary>
    [Theory]
    [InlineData("""{"width": 0, "height": 8, "layers": []}""", "width")]
    [InlineData("""{"width": 8.5, "height": 8, "layers": []}""", "width")]
    [InlineData("""{"width": 8, "layers": []}""", "height")]
    [InlineData("""{"width": 8, "height": 8, "layers": [], "colour": "red"}""", "colour")]
    [InlineData("""{"width": 8, "height": 8, "border": [5, 0, 5, 0], "layers": []}""", "border")]
    [InlineData("""{"width": 8, "height": 8, "border": [1, 2], "layers": []}""", "border")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "blob", "fill": "red"}]}""", "layers[0].shape")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "fill": "red"}]}""", "layers[0].radius")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": "big", "fill": "red"}]}""", "layers[0].radius")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4], "radius": 2, "fill": "red"}]}""", "layers[0].center")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"id": "dot", "shape": "circle", "center": [4, 4], "raduis": 2, "fill": "red"}]}""", "layers['dot'].raduis")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "fill": "mauve"}]}""", "layers[0].fill")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "fill": "#12345"}]}""", "layers[0].fill")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "fill": {"linear": ["red"]}}]}""", "layers[0].fill.linear")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "fill": {"radial": ["red", "nope"]}}]}""", "layers[0].fill.radial[1]")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "outline": {"color": "red", "width": -1}}]}""", "layers[0].outline.width")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2, "fill": "red", "opacity": 2}]}""", "layers[0].opacity")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "circle", "center": [4, 4], "radius": 2}]}""", "layers[0]")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "polygon", "points": [[0, 0], [4, 4]], "fill": "red"}]}""", "layers[0].points")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "line", "points": [[0, 0], [4]], "width": 1, "fill": "red"}]}""", "layers[0].points[1]")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "ellipse", "center": [4, 4], "radii": [3, 0], "fill": "red"}]}""", "layers[0].radii")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"shape": "rect", "rect": [0, 0, 8, 8], "fill": "red", "clip": "later"}, {"id": "later", "shape": "rect", "rect": [0, 0, 8, 8], "fill": "red"}]}""", "layers[0].clip")]
    [InlineData("""{"width": 8, "height": 8, "layers": [{"id": "a", "shape": "rect", "rect": [0, 0, 8, 8], "fill": "red"}, {"id": "a", "shape": "rect", "rect": [0, 0, 8, 8], "fill": "red"}]}""", "layers['a'].id")]
    public void Fault_names_the_field(string json, string field)
    {
        RecipeException error = ArtSamples.ReadError(json);

        // Compared in full, not as a part of the text, so a path that stops short, such as
        // "layers[0]" for "layers[0].fill", does not pass.
        Assert.Equal(field, error.Field);
        // The wording is left free; there only has to be some.
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// Six digits are red, green and blue with full alpha. Eight digits add the alpha at the end:
    /// in #FF800040 the 80 is 128 and the 40 is 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#FF800040", 255, 128, 0, 64)]
    [InlineData("red", 255, 0, 0, 255)]
    public void Colours_are_hex_or_palette_names(string color, int r, int g, int b, int a)
    {
        // The rect fills the whole picture, so pixel (1, 1) is fully covered and shows the fill's
        // own alpha, free of edge blending.
        byte[] pixels = ArtSamples.Render(
            $$"""{"width": 4, "height": 4, "layers": [{"shape": "rect", "rect": [0, 0, 4, 4], "fill": "{{color}}"}]}""");

        // The attribute supplies ints, while Pixel returns bytes; the casts give both tuples the
        // same type.
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), ArtSamples.Pixel(pixels, 4, 1, 1));
    }
}
