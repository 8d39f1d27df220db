using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>
/// The colour a layer is filled or outlined with at a point of the layer, premultiplied by alpha:
/// one colour, or colours spread evenly along a line or outwards from a centre.
/// </summary>
internal sealed class Paint
{
    private readonly Vector4[] _stops;
    private readonly Vector2 _from;
    private readonly Vector2 _along;
    private readonly float _radius;

    private Paint(Vector4[] stops, Vector2 from, Vector2 along, float radius)
    {
        _stops = stops;
        _from = from;
        _along = along;
        _radius = radius;
    }

    public static Paint Solid(Vector4 color) => new([Premultiply(color)], Vector2.Zero, Vector2.Zero, 0f);

    /// <summary>The colours spread from <paramref name="from"/> to <paramref name="to"/>, constant across.</summary>
    public static Paint Linear(Vector4[] colors, Vector2 from, Vector2 to) => new(Premultiply(colors), from, to - from, 0f);

    /// <summary>The colours spread from the centre out to the radius.</summary>
    public static Paint Radial(Vector4[] colors, Vector2 center, float radius) =>
        new(Premultiply(colors), center, Vector2.Zero, MathF.Max(radius, 1e-3f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(Vector2 point)
    {
        if (_stops.Length == 1)
        {
            return _stops[0];
        }

        float t = Math.Clamp(Position(point - _from), 0f, 1f) * (_stops.Length - 1);
        int index = Math.Min((int)t, _stops.Length - 2);
        return Vector4.Lerp(_stops[index], _stops[index + 1], t - index);
    }

    private float Position(Vector2 offset)
    {
        if (_radius > 0f)
        {
            return offset.Length() / _radius;
        }

        float lengthSquared = _along.LengthSquared();
        return lengthSquared > 0f ? Vector2.Dot(offset, _along) / lengthSquared : 0f;
    }

    private static Vector4[] Premultiply(Vector4[] colors) => Array.ConvertAll(colors, Premultiply);

    private static Vector4 Premultiply(Vector4 color) =>
        new(color.X * color.W, color.Y * color.W, color.Z * color.W, color.W);
}
