namespace Countertop.Engine.Rendering;

/// <summary>
/// Where a world sprite sorts: its group's layer, order and scene index, then its own inside the
/// group (for a sprite in no group its own come first and the rest is 0). Greater is in front.
/// </summary>
internal readonly record struct SortKey(int Layer, int Order, int Index, int InnerLayer, int InnerOrder, int InnerIndex)
    : IComparable<SortKey>
{
    public int CompareTo(SortKey other)
    {
        int c = Layer.CompareTo(other.Layer);
        if (c == 0)
        {
            c = Order.CompareTo(other.Order);
        }

        if (c == 0)
        {
            c = Index.CompareTo(other.Index);
        }

        if (c == 0)
        {
            c = InnerLayer.CompareTo(other.InnerLayer);
        }

        if (c == 0)
        {
            c = InnerOrder.CompareTo(other.InnerOrder);
        }

        return c != 0 ? c : InnerIndex.CompareTo(other.InnerIndex);
    }
}
