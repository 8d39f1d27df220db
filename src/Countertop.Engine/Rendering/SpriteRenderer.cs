using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world, its pivot on the object's position. World sprites are drawn
/// below every canvas, ordered by <see cref="sortingLayer"/>, then <see cref="sortingOrder"/>,
/// then scene order. <see cref="Component.Enabled"/> hides it.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;

    public Color color = Color.White;

    /// <summary>Mirrors the picture around its pivot; children are not mirrored.</summary>
    public bool flipX;

    public int sortingLayer;

    public int sortingOrder;

    /// <summary>Stretches the picture to this size in pixels; null draws it at its own size.</summary>
    public Vector2? drawSize;

    /// <summary>The picture's rectangle around the pivot, in the object's own space.</summary>
    public Rect LocalRect
    {
        get
        {
            if (sprite is null)
            {
                return default;
            }

            var size = drawSize ?? sprite.Size;
            return new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
