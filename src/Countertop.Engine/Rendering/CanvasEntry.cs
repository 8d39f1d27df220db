namespace Countertop.Engine.Rendering;

/// <summary>A live canvas with its place in the scene walk.</summary>
internal readonly record struct CanvasEntry(Canvas Canvas, int Index) : IComparable<CanvasEntry>
{
    public int CompareTo(CanvasEntry other)
    {
        int c = Canvas.sortingOrder.CompareTo(other.Canvas.sortingOrder);
        return c != 0 ? c : Index.CompareTo(other.Index);
    }
}
