using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tutorial;

/// <summary>
/// The canvas rectangle a tutorial target covers: an interface element's own rectangle, or the
/// bounds of every world sprite shown in the object's tree (a customer is drawn in parts). An
/// object with neither is a point at its position.
/// </summary>
internal sealed class TargetBounds
{
    private readonly List<SpriteRenderer> _renderers = new();

    public Rect Of(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            return rect.WorldRect;
        }

        _renderers.Clear();
        target.GetComponentsInChildren(_renderers);
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in _renderers)
        {
            if (!renderer.Enabled || renderer.sprite is null)
            {
                continue;
            }

            var bounds = Geometry.Bounds(renderer.LocalRect, MatrixOf(renderer));
            min = Vector2.Min(min, bounds.Position);
            max = Vector2.Max(max, bounds.Position + bounds.Size);
            any = true;
        }

        _renderers.Clear();
        var position = target.Transform.Position;
        return any ? Rect.FromMinMax(min, max) : new Rect(position.X, position.Y, 0f, 0f);
    }

    private static Matrix3x2 MatrixOf(SpriteRenderer renderer)
    {
        var matrix = renderer.Transform.WorldMatrix;
        return renderer.flipX ? Matrix3x2.CreateScale(-1f, 1f) * matrix : matrix;
    }
}
