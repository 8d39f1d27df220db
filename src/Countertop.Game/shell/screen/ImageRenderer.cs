using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.screen;

/// <summary>
/// Moves its object along in its parent's drawing order by the canvas it is on: on its first
/// frame its place grows by the canvas's child count times (the canvas's sorting order +
/// <see cref="id"/>), so any positive sum puts it last, drawn on top.
/// </summary>
public sealed class ImageRenderer : Component
{
    public int id;

    public void UpdateSortingOrder()
    {
        if (GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        int children = canvas.GameObject.ChildCount;
        GameObject.SiblingIndex += children * (canvas.sortingOrder + id);
    }

    /// <summary>First frame: its place in the drawing order.</summary>
    protected override void Start() => UpdateSortingOrder();
}
