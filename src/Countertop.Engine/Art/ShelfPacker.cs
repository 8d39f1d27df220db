namespace Countertop.Engine.Art;

/// <summary>
/// Places boxes in rows ("shelves") from the top-left, tallest first, each row as tall as its
/// tallest box. Simple, fast and tight enough for boxes of similar heights.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>
    /// The top-left corner of every box in a <paramref name="width"/> x <paramref name="height"/>
    /// area, in the order given, or null for a box that does not fit.
    /// </summary>
    public static (int X, int Y)?[] Place(IReadOnlyList<(int Width, int Height)> sizes, int width, int height)
    {
        int[] order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var placed = new (int X, int Y)?[sizes.Count];
        int x = 0;
        int y = 0;
        int shelfHeight = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (w > width)
            {
                continue;
            }

            if (x + w > width)
            {
                x = 0;
                y += shelfHeight;
                shelfHeight = 0;
            }

            if (y + h > height)
            {
                continue;
            }

            placed[i] = (x, y);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }

        return placed;
    }
}
