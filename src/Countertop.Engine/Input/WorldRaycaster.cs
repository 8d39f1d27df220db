using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Input;

/// <summary>
/// Finds the world collider under a point; where several are, the frontmost by the sorting of the
/// sprite on the collider's object or above it (its sorting group's first), then scene order.
/// </summary>
internal sealed class WorldRaycaster
{
    private int _index;
    private GameObject? _best;
    private SortKey _bestKey;

    public GameObject? Raycast(Runtime runtime, Vector2 point)
    {
        _index = 0;
        _best = null;
        var kept = runtime.KeptAliveRoots;
        for (int i = 0; i < kept.Count; i++)
        {
            Walk(kept[i], default, point);
        }

        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], default, point);
        }

        var best = _best;
        _best = null;
        return best;
    }

    private void Walk(GameObject gameObject, SortScope parent, Vector2 point)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        int index = _index++;
        var scope = parent.Enter(gameObject, index);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsActiveAndEnabled: true } collider && collider.OverlapPoint(point))
            {
                var key = scope.ColliderKey(index);
                if (_best is null || key.CompareTo(_bestKey) >= 0)
                {
                    _best = gameObject;
                    _bestKey = key;
                }
            }
        }

        for (int i = 0; i < gameObject.ChildCount; i++)
        {
            Walk(gameObject.GetChild(i), scope, point);
        }
    }
}
