/*
 * Builds an ordinary Picture in code, without reading a recipe or the palette, so it can be drawn
 * and packed like any other.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>What a picture whose recipe is broken looks like: a magenta card crossed in black, impossible to miss.</summary>
internal static class Placeholder
{
    public const int DefaultSize = 32;

    public static Picture For(string name, int width, int height)
    {
        var size = new Vector2(width, height);
        // The stroke is a twelfth of the shorter side, about 2.7 pixels at 32x32, and never
        // thinner than one pixel.
        float stroke = MathF.Max(1f, MathF.Min(width, height) / 12f);
        Layer[] layers =
        [
            new Layer { Shape = new RoundedRectShape(Vector2.Zero, size, Vector4.Zero), Fill = Paint.Solid(new Vector4(1f, 0f, 1f, 1f)) },
            Cross(new PolylineShape([Vector2.Zero, size], stroke)),
            Cross(new PolylineShape([new Vector2(width, 0f), new Vector2(0f, height)], stroke)),
        ];
        return new Picture(name, width, height, new Vector2(0.5f), default(SpriteBorder), layers);
    }

    /// <summary>
    /// The line's width is already part of the shape, so it is filled rather than outlined.
    /// </summary>
    private static Layer Cross(Shape shape) => new() { Shape = shape, Fill = Paint.Solid(new Vector4(0f, 0f, 0f, 1f)) };
}
