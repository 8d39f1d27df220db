namespace Countertop.Game.progression.map;

/// <summary>A step of the second pager: <see cref="right"/> goes to the previous page, <see cref="left"/> to the next.</summary>
public enum eDirection
{
    none = 0,
    right = 1,
    left = 2,
}
