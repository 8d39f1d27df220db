/*
 * Checks how a 1920 by 1080 canvas is fitted into windows of other sizes and how points travel
 * between the two. Both theories build a CanvasMapping from window size and canvas size; one pins
 * scale, offset and size, the other sends a window point to the canvas and back.
 */
using System.Numerics;
using Countertop.Desktop.Canvas;

namespace Countertop.Desktop.Tests.Canvas;

public class CanvasMappingTests
{
    [Theory]
    [InlineData(1920, 1080, 1.0, 0, 0)] // same size
    [InlineData(960, 540, 0.5, 0, 0)] // same aspect, smaller
    [InlineData(3840, 2160, 2.0, 0, 0)] // same aspect, larger
    [InlineData(2560, 1080, 1.0, 320, 0)] // wider: bars left and right
    [InlineData(1280, 1080, 0.6666667, 0, 180)] // narrower: bars above and below
    [InlineData(1000, 1000, 0.5208333, 0, 218.75)] // square
    [InlineData(0, 0, 0.0005208333, 0, 0.21875)] // minimised: taken as one pixel
    public void Fits_the_canvas_into_the_window_centred_with_its_aspect_kept(
        float windowWidth, float windowHeight, float scale, float offsetX, float offsetY)
    {
        // The expected scale is the smaller of width / 1920 and height / 1080, and half of the
        // space left over is the offset: 1280 by 1080 gives 0.6667, a height of 720 and (1080 -
        // 720) / 2 = 180.
        var mapping = new CanvasMapping(windowWidth, windowHeight, 1920, 1080);

        Assert.Equal(scale, mapping.Scale, 5);
        Assert.Equal(offsetX, mapping.Offset.X, 3);
        Assert.Equal(offsetY, mapping.Offset.Y, 3);
        Assert.Equal(1920 * scale, mapping.Size.X, 2);
        Assert.Equal(1080 * scale, mapping.Size.Y, 2);
    }

    [Theory]
    [InlineData(2560, 1080, 320, 0, 0, 0)] // top-left corner of the canvas
    [InlineData(2560, 1080, 2240, 1080, 1920, 1080)] // bottom-right corner
    [InlineData(1280, 1080, 640, 540, 960, 540)] // centre
    [InlineData(1280, 1080, 0, 0, 0, -270)] // in the bar above: off the canvas
    [InlineData(960, 540, 480.5f, 100, 961, 200)]
    public void Maps_window_points_to_canvas_points_and_back(
        float windowWidth, float windowHeight, float windowX, float windowY, float canvasX, float canvasY)
    {
        var mapping = new CanvasMapping(windowWidth, windowHeight, 1920, 1080);

        // Points in a bar are not clamped to the canvas: (0 - 180) / 0.6667 = -270.
        var onCanvas = mapping.WindowToCanvas(new Vector2(windowX, windowY));
        var back = mapping.CanvasToWindow(onCanvas);

        Assert.Equal(canvasX, onCanvas.X, 2);
        Assert.Equal(canvasY, onCanvas.Y, 2);
        Assert.Equal(windowX, back.X, 2);
        Assert.Equal(windowY, back.Y, 2);
    }

    [Fact]
    public void Refuses_an_empty_canvas()
    {
        // A canvas width of zero throws, whereas a window of zero size is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CanvasMapping(800, 600, 0, 1080));
    }
}
