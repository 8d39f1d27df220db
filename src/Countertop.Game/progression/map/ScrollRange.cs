using System.Numerics;

namespace Countertop.Game.progression.map;

/// <summary>
/// One page of the second pager: <see cref="val"/>, the content's x at which the page is centred
/// (0, then one page width further left for each page), and <see cref="range"/>, the page's window of
/// the normalised horizontal scroll position, from x up to y, y excluded.
/// </summary>
public sealed class ScrollRange
{
    public float val;

    public Vector2 range;
}
