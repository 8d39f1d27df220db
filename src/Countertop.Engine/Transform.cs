using System.Numerics;

namespace Countertop.Engine;

/// <summary>
/// Position, scale, rotation and a horizontal mirror of a scene object, relative to its parent.
/// Coordinates are canvas pixels with y growing downwards; rotation is in degrees, clockwise on
/// screen. World values are composed through the parent chain on demand (trees here are shallow).
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Mirrors the object and its children horizontally (a turned-around customer).</summary>
    public bool FlipX { get; set; }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var scale = FlipX ? new Vector2(-_localScale.X, _localScale.Y) : _localScale;
            return Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(_localPosition);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        }
    }

    public Vector2 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localPosition : Vector2.Transform(_localPosition, parent.WorldMatrix);
        }
        set
        {
            var parent = Parent;
            if (parent is null || !Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
            {
                _localPosition = value;
                return;
            }

            _localPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>The product of the scales up the chain (mirrors count as negative x).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var own = FlipX ? new Vector2(-_localScale.X, _localScale.Y) : _localScale;
            var parent = Parent;
            return parent is null ? own : own * parent.LossyScale;
        }
    }

    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localRotation : _localRotation + parent.Rotation;
        }
    }
}
