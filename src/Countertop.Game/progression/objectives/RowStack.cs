using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.progression.objectives;

/// <summary>
/// Lays a list's rows out from the top in sibling order, one under the other, and makes its own
/// rectangle (a scroll view's content, its corner at the top left) as tall as they are. Runs
/// after every frame's moves, so a row moved to the top or the bottom of the list takes its place.
/// </summary>
public sealed class RowStack : Component
{
    public const float DefaultSpacing = 12f;

    public float rowHeight = 150f;

    public float spacing = DefaultSpacing;

    /// <summary>How tall a list of <paramref name="rows"/> rows of <paramref name="rowHeight"/> stands, with the default spacing.</summary>
    public static float Height(int rows, float rowHeight) => DefaultSpacing + (rows * (rowHeight + DefaultSpacing));

    /// <summary>Every frame, after the rows may have moved: each row in its place, the list as tall as its rows.</summary>
    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        float width = rect?.size.X ?? 0f;
        int count = GameObject.ChildCount;
        for (int i = 0; i < count; i++)
        {
            GameObject.GetChild(i).Transform.LocalPosition = new Vector2(width / 2f, spacing + (i * (rowHeight + spacing)) + (rowHeight / 2f));
        }

        if (rect is not null)
        {
            rect.size = new Vector2(width, spacing + (count * (rowHeight + spacing)));
        }
    }
}
