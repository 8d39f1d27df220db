using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>Moves a layer by an offset after turning it about an origin (clockwise on screen for positive angles).</summary>
internal readonly struct LayerTransform
{
    private readonly Vector2 _offset;
    private readonly Vector2 _origin;
    private readonly float _sin;
    private readonly float _cos;
    private readonly bool _turns;

    public LayerTransform(Vector2 offset, float radians, Vector2 origin)
    {
        _offset = offset;
        _origin = origin;
        (_sin, _cos) = MathF.SinCos(radians);
        _turns = radians != 0f;
    }

    public static LayerTransform Identity => new(Vector2.Zero, 0f, Vector2.Zero);

    /// <summary>A point of the picture, in the layer's own coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector2 ToLayer(Vector2 point)
    {
        Vector2 moved = point - _offset;
        return _turns ? Rotate(moved - _origin, -_sin) + _origin : moved;
    }

    /// <summary>The picture box that holds a box of the layer once moved and turned.</summary>
    public Box ToPicture(Box box)
    {
        Vector2[] corners =
        [
            ToPicture(box.Min),
            ToPicture(new Vector2(box.Max.X, box.Min.Y)),
            ToPicture(box.Max),
            ToPicture(new Vector2(box.Min.X, box.Max.Y)),
        ];
        return Box.Of(corners);
    }

    private Vector2 ToPicture(Vector2 point) =>
        (_turns ? Rotate(point - _origin, _sin) + _origin : point) + _offset;

    private Vector2 Rotate(Vector2 point, float sin) =>
        new((point.X * _cos) - (point.Y * sin), (point.X * sin) + (point.Y * _cos));
}
