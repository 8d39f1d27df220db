/*
 * Picks the topmost interface object at a point by walking the collected canvases backwards and
 * returning the first hit. Within a canvas, Hit recurses into children before testing the object's
 * own components, passing down whether the groups above allow interaction. The canvas entries are
 * collected anew on each Raycast.
 */
using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Input;

/// <summary>
/// Finds the interface object under a point: canvases from the highest sorting order down, in
/// each the last drawn first. Only raycast-target graphics and dimmed inverse masks count; a
/// mask hides its children outside it, and a canvas group that does not block raycasts lets the
/// pointer through.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly CanvasCollector _canvases = new();

    public UiHit Raycast(Runtime runtime, Vector2 point)
    {
        _canvases.Collect(runtime);
        var entries = _canvases.Entries;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            var hit = Hit(entries[i].Canvas.GameObject, point, interactable: true, isCanvasRoot: true);
            if (hit.Found)
            {
                return hit;
            }
        }

        return default;
    }

    private static UiHit Hit(GameObject gameObject, Vector2 point, bool interactable, bool isCanvasRoot)
    {
        // A nested canvas is skipped when reached through its parent; only an object started from
        // as a canvas entry passes this test.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed || (!isCanvasRoot && CanvasCollector.HasCanvas(gameObject)))
        {
            return default;
        }

        var components = gameObject.Components;
        bool clipped = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    if (!group.blocksRaycasts)
                    {
                        // Drops the whole subtree, including the object's own graphics, so the
                        // search goes on behind it.
                        return default;
                    }

                    // Once false it stays false for all descendants, yet a hit there still ends
                    // the search.
                    interactable &= group.interactable;
                    break;
                case Mask { IsActiveAndEnabled: true } mask:
                    clipped |= !mask.ClipRect.Contains(point);
                    break;
            }
        }

        // A point outside any active mask here rules out the children only; the object's own
        // graphics are still tested below.
        if (!clipped)
        {
            // Later siblings are tried first, so of two overlapping children the one with the
            // higher index wins.
            for (int i = gameObject.ChildCount - 1; i >= 0; i--)
            {
                var hit = Hit(gameObject.GetChild(i), point, interactable, isCanvasRoot: false);
                if (hit.Found)
                {
                    return hit;
                }
            }
        }

        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (Catches(components[i], point))
            {
                return new UiHit(gameObject, interactable);
            }
        }

        return default;
    }

    /// <summary>
    /// The InverseMask arm must stay ahead of the Graphic one, so that a point in the hole is
    /// decided there and falls through to what lies behind.
    /// </summary>
    private static bool Catches(Component component, Vector2 point) => component switch
    {
        InverseMask { IsActiveAndEnabled: true, raycastTarget: true } inverse => !inverse.HoleContains(point),
        Graphic { IsActiveAndEnabled: true, raycastTarget: true } graphic => graphic.Contains(point),
        _ => false,
    };
}
