/*
 * Maps a local rectangle to its upright bounds on the canvas, and tests a canvas point against a
 * transformed rectangle.
 */
using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>Rectangles carried through transforms.</summary>
internal static class Geometry
{
    /// <summary>
    /// All four corners are needed, as rotation can make any of them the extreme.
    /// </summary>
    public static Rect Bounds(Rect local, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(local.Position, matrix);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), matrix);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), matrix);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// The point goes back into local space, so rotated rectangles are tested exactly; a matrix
    /// without an inverse, such as zero scale, contains nothing.
    /// </summary>
    public static bool Contains(Rect local, Matrix3x2 matrix, Vector2 point) =>
        Matrix3x2.Invert(matrix, out var inverse) && local.Contains(Vector2.Transform(point, inverse));
}
