using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>Canvas points in a widget's own space, and what the canvas groups above it allow.</summary>
internal static class WidgetSpace
{
    /// <summary>The canvas point in the object's own space (where its rectangle is <see cref="RectTransform.LocalRect"/>).</summary>
    public static Vector2 ToLocal(Transform transform, Vector2 canvasPoint) =>
        Matrix3x2.Invert(transform.WorldMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>False when an enabled canvas group on the object or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(GameObject gameObject)
    {
        for (var current = gameObject; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The object's rectangle in its own space, or an empty one without a <see cref="RectTransform"/> (or an object).</summary>
    public static Rect LocalRect(Component component) =>
        component.IsAttached ? component.GetComponent<RectTransform>()?.LocalRect ?? default : default;

    /// <summary>Where a child's pivot goes so that its rectangle starts at <paramref name="start"/> along x, in the parent's space.</summary>
    public static float PivotX(RectTransform child, float start, float width) => start + (child.pivot.X * width);

    public static float PivotY(RectTransform child, float start, float height) => start + (child.pivot.Y * height);
}
