namespace Countertop.Engine.Rendering;

/// <summary>A world sprite waiting to be sorted; <see cref="Sequence"/> keeps equal keys in the order they were found.</summary>
internal readonly record struct WorldItem(SortKey Key, int Sequence, SpriteRenderer Renderer) : IComparable<WorldItem>
{
    public int CompareTo(WorldItem other)
    {
        int c = Key.CompareTo(other.Key);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
