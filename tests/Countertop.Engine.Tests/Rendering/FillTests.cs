/*
 * Checks the geometry of partly filled and sliced images. DrawFilled builds a 200 by 80 image and
 * returns its draw list with the one command in it, whose vertices the tests then read. Positions
 * are in canvas pixels and Uv values in atlas pixels. Straight fills stay quads, whereas radial
 * fills become triangles, measured by Area.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class FillTests
{
    /// <summary>
    /// Covers atlas pixels 10 to 110 across and 20 to 60 down. The image is drawn at twice that
    /// size, so cutting 100 canvas pixels cuts 50 atlas pixels.
    /// </summary>
    private static readonly Sprite s_bar = new("bar", 10, 20, 100, 40, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Y grows downwards, so a half fill from the bottom keeps canvas rows 40 to 80 and atlas rows
    /// 40 to 60. The picture is cropped, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 100f, 80f, 10f, 20f, 60f, 60f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 100f, 0f, 200f, 80f, 60f, 20f, 110f, 60f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 40f, 200f, 80f, 10f, 40f, 110f, 60f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0f, 200f, 40f, 10f, 20f, 110f, 40f)]
    public void A_half_fill_halves_the_quad_and_its_atlas_area(
        FillMethod method, FillOrigin origin, float left, float top, float right, float bottom, float u0, float v0, float u1, float v1)
    {
        var (list, command) = DrawFilled(method, origin, 0.5f);
        var quad = list.VerticesOf(command);

        Assert.Equal(DrawCommandKind.Quads, command.Kind);
        Assert.Equal(Rect.FromMinMax(new Vector2(left, top), new Vector2(right, bottom)), command.Bounds);
        Assert.Equal(new Vector2(u0, v0), quad[0].Uv);
        Assert.Equal(new Vector2(u1, v1), quad[2].Uv);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_picture(float amount)
    {
        var (list, command) = DrawFilled(FillMethod.Radial360, FillOrigin.Top, amount);

        Assert.Equal(DrawCommandKind.Triangles, command.Kind);
        // An eighth must cover 2000 of the 16,000 square pixels, which is the triangle from the
        // centre to the top middle and a top corner: 100 × 40 / 2. A true 45 degree cut would
        // reach only 40 px along the top and cover 800, so the sweep has to follow the picture's
        // proportions.
        Assert.Equal(amount * 200f * 80f, Area(list.VerticesOf(command)), 1);
    }

    [Theory]
    [InlineData(true, 100f, 200f)]
    [InlineData(false, 0f, 100f)]
    public void A_quarter_sweeps_one_quadrant_from_the_top(bool clockwise, float minX, float maxX)
    {
        var (list, command) = DrawFilled(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise);

        var bounds = command.Bounds;
        // Two triangles make up the quadrant. Clockwise it lies right of the centre at x = 100,
        // otherwise left, and it always ends at the middle height of 40.
        Assert.Equal(6, list.VerticesOf(command).Length);
        Assert.Equal(minX, bounds.X, 3);
        Assert.Equal(maxX, bounds.Right, 3);
        Assert.Equal(0f, bounds.Y, 3);
        Assert.Equal(40f, bounds.Bottom, 3);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var scene = new TestScene();
        var image = scene.Image(scene.Canvas("canvas"), "bar", new Rect(0, 0, 200, 80), s_bar);
        image.type = ImageType.Filled;
        image.fillAmount = 0f;

        // A zero fill must leave out the command altogether, not emit one without area.
        Assert.Empty(scene.Drawer.Build().Commands.ToArray());
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners()
    {
        var scene = new TestScene();
        var panel = new Sprite("panel", 0, 0, 30, 30, new Vector2(0.5f, 0.5f), new SpriteBorder(10, 10, 10, 10));
        scene.Image(scene.Canvas("canvas"), "panel", new Rect(0, 0, 200, 100), panel).type = ImageType.Sliced;

        var list = scene.Drawer.Build();
        var quads = list.VerticesOf(list.Commands[0]);

        // Nine patches of four vertices, row by row: vertex 2 closes the top-left patch and 32
        // opens the bottom-right one. Corners keep their 10 px size, so the last patch starts at
        // (190, 90) on the canvas and at 30 - 10 = 20 in the atlas.
        Assert.Equal(36, quads.Length);
        Assert.Equal(new Vector2(10, 10), quads[2].Position);
        Assert.Equal(new Vector2(10, 10), quads[2].Uv);
        Assert.Equal(new Vector2(200, 100), quads[34].Position);
        Assert.Equal(new Vector2(190, 90), quads[32].Position);
        Assert.Equal(new Vector2(20, 20), quads[32].Uv);
    }

    /// <summary>
    /// Fails unless exactly one command comes out, so it suits only amounts that draw something.
    /// </summary>
    private static (DrawList List, DrawCommand Command) DrawFilled(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var scene = new TestScene();
        var image = scene.Image(scene.Canvas("canvas"), "bar", new Rect(0, 0, 200, 80), s_bar);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var list = scene.Drawer.Build();
        return (list, Assert.Single(list.Commands.ToArray()));
    }

    /// <summary>
    /// Takes three vertices at a time and adds half the cross product of two edges. The absolute
    /// value makes either winding count as positive.
    /// </summary>
    private static float Area(ReadOnlySpan<DrawVertex> triangles)
    {
        float area = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = triangles[i + 1].Position - triangles[i].Position;
            var b = triangles[i + 2].Position - triangles[i].Position;
            area += Math.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return area;
    }
}
