using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.day.customers;

/// <summary>
/// Keeps an order bubble as tall as what it holds: every frame its back spans the icons of its
/// column, where they stand now (so it closes up with them once an entry is served), with the
/// patience bar under the last one. A bubble without icons keeps the size of one.
/// </summary>
public sealed class OrderBubbleFit : Component
{
    /// <summary>Room above the first icon and, below the last, for the patience bar.</summary>
    public const float TopRoom = 12f;

    public const float BarRoom = 50f;

    /// <summary>From the back's lower edge to the middle of the patience bar.</summary>
    private const float BarFromBottom = 27f;

    public RectTransform? back;

    public Transform? patience;

    /// <summary>The icon column (the order's container).</summary>
    public GameObject? items;

    public float iconStep = CustomerTemplate.IconStep;

    /// <summary>Runs every frame, after the icons have moved.</summary>
    protected override void LateUpdate()
    {
        if (back is null || items is null)
        {
            return;
        }

        (float first, float last) = Column(items);
        float top = items.Transform.LocalPosition.Y + first - (iconStep / 2f) - TopRoom;
        float bottom = items.Transform.LocalPosition.Y + last + (iconStep / 2f) + BarRoom;
        back.size = new Vector2(back.size.X, bottom - top);
        back.Transform.LocalPosition = new Vector2(back.Transform.LocalPosition.X, (top + bottom) / 2f);
        if (patience is not null)
        {
            patience.LocalPosition = new Vector2(patience.LocalPosition.X, bottom - BarFromBottom);
        }
    }

    /// <summary>The heights of the highest and the lowest icon shown; both 0 with none.</summary>
    private static (float First, float Last) Column(GameObject items)
    {
        float first = float.MaxValue;
        float last = float.MinValue;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var icon = items.GetChild(i);
            if (icon.IsDestroyed || !icon.ActiveSelf)
            {
                continue;
            }

            float y = icon.Transform.LocalPosition.Y;
            first = Math.Min(first, y);
            last = Math.Max(last, y);
        }

        return first > last ? (0f, 0f) : (first, last);
    }
}
