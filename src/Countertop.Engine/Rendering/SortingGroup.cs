namespace Countertop.Engine.Rendering;

/// <summary>
/// Makes the sprites of an object and its children sort as one: against other sprites the group
/// counts with its own layer and order, and inside it the children sort by theirs. A group
/// inside a group joins the outer one.
/// </summary>
public sealed class SortingGroup : Component
{
    public int sortingLayer;

    public int sortingOrder;
}
