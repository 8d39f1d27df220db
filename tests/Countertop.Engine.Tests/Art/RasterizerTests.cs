/*
 * Tests drawing by rendering tiny recipes and reading single pixels whose values can be worked out
 * by hand. Pixel centres lie at half coordinates, so pixel 26 is measured at 26.5, and the
 * expected colours follow from that. Two broader tests compare whole pictures instead: one against
 * the distance function of the shape, the other against the same picture drawn in bands of
 * different heights.
 */
using System.Numerics;
using Countertop.Engine.Art;

namespace Countertop.Engine.Tests.Art;

public sealed class RasterizerTests
{
    /// <summary>
    /// The radius of 10.5 puts the right edge at 16 + 10.5 = 26.5, the centre of pixel 26.
    /// </summary>
    private const string RedCircle =
        """{"width": 32, "height": 32, "layers": [{"shape": "circle", "center": [16, 16], "radius": 10.5, "fill": "red"}]}""";

    [Fact]
    public void Circle_is_opaque_inside_clear_outside_and_partly_covered_on_its_edge()
    {
        byte[] pixels = ArtSamples.Render(RedCircle);

        // The centre lies well inside, (1, 1) is about 20 px away from it, and row 28 is 12.5 px
        // below, so only the last is near the edge.
        Assert.Equal((255, 0, 0, 255), ArtSamples.Pixel(pixels, 32, 16, 16));
        Assert.Equal(0, ArtSamples.Pixel(pixels, 32, 1, 1).A);
        Assert.Equal(0, ArtSamples.Pixel(pixels, 32, 16, 28).A);

        // The edge runs through the centre of pixel 26 on the x axis: half covered, and its colour
        // stays pure red (straight alpha, not darkened by the coverage).
        (byte r, byte g, byte b, byte a) edge = ArtSamples.Pixel(pixels, 32, 26, 16);
        Assert.InRange(edge.a, 100, 155);
        Assert.Equal((255, 0, 0), (edge.r, edge.g, edge.b));
    }

    [Fact]
    public void Coverage_falls_steadily_across_an_edge()
    {
        // The right edge at 10.25 covers a quarter of pixel 10, about 64 of 255, while pixel 8 is
        // full and pixel 11 empty.
        byte[] pixels = ArtSamples.Render(
            """{"width": 20, "height": 4, "layers": [{"shape": "rect", "rect": [0, 0, 10.25, 4], "fill": "red"}]}""");

        Assert.Equal(255, ArtSamples.Pixel(pixels, 20, 8, 2).A);
        Assert.InRange(ArtSamples.Pixel(pixels, 20, 10, 2).A, 50, 75); // a quarter of that pixel is inside
        Assert.Equal(0, ArtSamples.Pixel(pixels, 20, 11, 2).A);
    }

    [Fact]
    public void Clear_pixels_next_to_a_drawing_take_its_colour_so_filtering_does_not_darken_edges()
    {
        byte[] pixels = ArtSamples.Render(RedCircle);

        (byte r, byte g, byte b, byte a) beyond = ArtSamples.Pixel(pixels, 32, 27, 16);
        // Fully clear, yet red. Bilinear filtering mixes neighbouring pixels, and a black one here
        // would darken the rim.
        Assert.Equal((255, 0, 0, 0), beyond);
        // The colour spreads only near the drawing; a far corner stays zero in all four channels.
        Assert.Equal((0, 0, 0, 0), ArtSamples.Pixel(pixels, 32, 1, 1));
    }

    [Fact]
    public void Outline_is_centred_on_the_edge_and_drawn_over_the_fill()
    {
        // With radius 12 and width 4 the outline fills the ring from 10 to 14 px.
        byte[] pixels = ArtSamples.Render(
            """{"width": 40, "height": 40, "layers": [{"shape": "circle", "center": [20, 20], "radius": 12, "fill": "red", "outline": {"color": "blue", "width": 4}}]}""");

        // Pixel centres 11.5 and 12.5 px from the centre lie within the 2 px either side of the edge.
        Assert.Equal((0, 0, 255, 255), ArtSamples.Pixel(pixels, 40, 31, 20));
        Assert.Equal((0, 0, 255, 255), ArtSamples.Pixel(pixels, 40, 32, 20));
        // The centre of pixel 28 is about 8.5 px out, inside the ring, so the fill shows. Pixel 36
        // is about 16.5 px out, past the ring.
        Assert.Equal((255, 0, 0, 255), ArtSamples.Pixel(pixels, 40, 28, 20));
        Assert.Equal(0, ArtSamples.Pixel(pixels, 40, 36, 20).A);
    }

    [Fact]
    public void Clipped_layer_stays_inside_the_clip_shape()
    {
        // The clip names the id of an earlier layer, whose shape limits the blue one to the left
        // half.
        byte[] pixels = ArtSamples.Render(
            """
            {"width": 40, "height": 20, "layers": [
              {"id": "left", "shape": "rect", "rect": [0, 0, 20, 20], "fill": "red"},
              {"shape": "rect", "rect": [0, 0, 40, 20], "fill": "blue", "clip": "left"}
            ]}
            """);

        Assert.Equal((0, 0, 255, 255), ArtSamples.Pixel(pixels, 40, 10, 10));
        Assert.Equal(0, ArtSamples.Pixel(pixels, 40, 30, 10).A);
    }

    [Fact]
    public void Linear_gradient_runs_from_the_top_of_the_shape_to_its_bottom()
    {
        // No "from" or "to" is given, so the gradient has to take its span from the shape.
        byte[] pixels = ArtSamples.Render(
            """{"width": 4, "height": 100, "layers": [{"shape": "rect", "rect": [0, 0, 4, 100], "fill": {"linear": ["red", "blue"]}}]}""");

        (byte r, _, byte b, _) = ArtSamples.Pixel(pixels, 4, 2, 0);
        // Row 0 is measured at 0.5 of 100, so red is about 253.7 and blue about 1.3, not exactly
        // 255 and 0.
        Assert.True(r > 250 && b < 5);
        (r, _, b, _) = ArtSamples.Pixel(pixels, 4, 2, 99);
        Assert.True(r < 5 && b > 250);
        (r, _, b, _) = ArtSamples.Pixel(pixels, 4, 2, 50);
        // Row 50 is measured at 50.5, leaving 49.5 percent red, about 126.
        Assert.InRange(r, 120, 135);
    }

    [Fact]
    public void Radial_gradient_runs_from_its_centre_out_to_its_radius()
    {
        // The alpha comes last in the hex form, so the outer colour is red with alpha 0 and only
        // the alpha changes along the radius.
        byte[] pixels = ArtSamples.Render(
            """{"width": 40, "height": 40, "layers": [{"shape": "rect", "rect": [0, 0, 40, 40], "fill": {"radial": ["red", "#FF000000"], "center": [20, 20], "radius": 10}}]}""");

        // Alpha falls with distance: 255 * (1 - 0.07) is about 237 here, and 255 * (1 - 0.55)
        // about 114 on the next line.
        Assert.InRange(ArtSamples.Pixel(pixels, 40, 20, 20).A, 230, 240); // 0.7 px out of 10
        Assert.InRange(ArtSamples.Pixel(pixels, 40, 25, 20).A, 110, 140); // 5.5 px out of 10
        // Beyond the radius the last colour holds, which is clear.
        Assert.Equal(0, ArtSamples.Pixel(pixels, 40, 35, 20).A);
        Assert.Equal(0, ArtSamples.Pixel(pixels, 40, 20, 2).A);
    }

    [Fact]
    public void Turned_layer_turns_about_its_centre()
    {
        // A bar 30 wide and 4 tall, turned a quarter: it now stands upright through the centre.
        byte[] pixels = ArtSamples.Render(
            """{"width": 40, "height": 40, "layers": [{"shape": "rect", "rect": [5, 18, 30, 4], "fill": "red", "rotate": 90}]}""");

        // The turned bar spans x 18 to 22 and y 5 to 35. The first pixel is covered only after the
        // turn, the second only before it.
        Assert.Equal(255, ArtSamples.Pixel(pixels, 40, 20, 8).A);
        Assert.Equal(0, ArtSamples.Pixel(pixels, 40, 8, 20).A);
    }

    /// <summary>
    /// Smooth and self-crossing polygons, a smooth line, a very flat ellipse and an open arc:
    /// shapes whose edges are easily missed when tiles are skipped.
    /// </summary>
    [Theory]
    [InlineData("""{"shape": "polygon", "points": [[2, 2], [60, 8], [30, 58], [6, 40]], "smooth": true, "fill": "red", "outline": "blue"}""")]
    [InlineData("""{"shape": "polygon", "points": [[4, 4], [60, 4], [4, 60], [60, 60]], "round": 2, "fill": "red", "outline": "blue"}""")]
    [InlineData("""{"shape": "line", "points": [[4, 30], [20, 10], [40, 50], [60, 20]], "smooth": true, "width": 6, "fill": "red", "outline": "blue"}""")]
    [InlineData("""{"shape": "ellipse", "center": [32, 32], "radii": [31, 3.5], "fill": "red", "outline": "blue"}""")]
    [InlineData("""{"shape": "arc", "center": [32, 32], "radius": 20, "width": 8, "from": 30, "to": 200, "fill": "red", "outline": "blue"}""")]
    public void Tiled_drawing_matches_the_distance_of_the_whole_shape(string layer)
    {
        // Tiles skip what lies clearly inside or outside and keep only the segments near them;
        // every pixel must still come out as if the whole shape had been measured there.
        Picture picture = ArtSamples.Read($$"""{"width": 64, "height": 64, "layers": [{{layer}}]}""");
        byte[] tiled = Rasterizer.Render(picture);
        Shape shape = picture.Layers[0].Shape;

        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Measured at the pixel centre; negative means inside the shape.
                float d = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
                byte alpha = ArtSamples.Pixel(tiled, 64, x, y).A;
                // Deeper than 2 px must be pure fill, within 1 px of the edge pure outline, and
                // beyond 2 px clear. Distances between 1 and 2 px are not checked, as the
                // outline's own edge blends there.
                if (d < -2f)
                {
                    Assert.Equal((255, 0, 0, 255), ArtSamples.Pixel(tiled, 64, x, y));
                }
                else if (d > 2f)
                {
                    Assert.Equal(0, alpha);
                }
                else if (MathF.Abs(d) < 1f)
                {
                    Assert.Equal((0, 0, 255, 255), ArtSamples.Pixel(tiled, 64, x, y));
                }
            }
        }
    }

    [Fact]
    public void Drawing_a_band_of_rows_at_a_time_gives_the_pixels_of_the_whole_picture_at_once()
    {
        // Shapes cross the band edges at odd rows and a clip and an outline straddle them.
        Picture picture = ArtSamples.Read(
            """
            {"width": 90, "height": 203, "layers": [
              {"id": "back", "shape": "rect", "rect": [3, 5, 84, 190], "corner": 17, "fill": {"linear": ["red", "blue"]}, "outline": "white"},
              {"shape": "circle", "center": [45, 64.5], "radius": 30, "fill": "white", "clip": "back", "opacity": 0.6},
              {"shape": "line", "points": [[5, 10], [80, 129], [20, 200]], "smooth": true, "width": 5, "fill": "blue"},
              {"shape": "ellipse", "center": [45, 150], "radii": [44, 9.5], "fill": "red", "rotate": 20}
            ]}
            """);
        byte[] whole = new byte[90 * 203 * 4];
        // The same band array is handed from one call to the next, so leftovers of an earlier
        // drawing would show up as differences.
        Vector4[]? band = null;
        // One band as tall as the picture gives the reference to compare with.
        Rasterizer.Render(picture, whole, 90 * 4, ref band, bandRows: 203);

        // Single rows, bands of 7 that divide 203 evenly into 29, and bands of 64 that leave a
        // last one of 11 rows.
        foreach (int rows in new[] { 1, 7, 64 })
        {
            // Drawn into a wider buffer, as into its place in an atlas.
            int stride = (90 + 13) * 4;
            byte[] placed = new byte[stride * 203];
            Rasterizer.Render(picture, placed, stride, ref band, rows);
            for (int y = 0; y < 203; y++)
            {
                // Compares the 90 drawn pixels of each row and leaves out the 13 of padding, as
                // the two buffers have different strides.
                Assert.True(whole.AsSpan(y * 90 * 4, 90 * 4).SequenceEqual(placed.AsSpan(y * stride, 90 * 4)), $"row {y} with bands of {rows}");
            }
        }
    }
}
