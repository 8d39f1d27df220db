namespace Countertop.Engine.Art;

/// <summary>
/// Places boxes tallest first, each where it rests lowest on the skyline of those already placed
/// (leftmost of equals). Much tighter than rows of boxes when the sizes vary, as the game's
/// pictures do (full-screen backgrounds beside small icons).
/// </summary>
internal static class SkylinePacker
{
    /// <summary>
    /// The top-left corner of every box inside <paramref name="width"/> x <paramref name="maxHeight"/>,
    /// in the order given, or null for a box that does not fit; and how tall the placed boxes reach.
    /// </summary>
    public static ((int X, int Y)?[] Places, int Height) Place(IReadOnlyList<(int Width, int Height)> sizes, int width, int maxHeight)
    {
        int[] order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var skyline = new List<Segment> { new(0, 0, width) };
        var places = new (int X, int Y)?[sizes.Count];
        int height = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (Lowest(skyline, w, h, width, maxHeight) is not (int x, int y))
            {
                continue;
            }

            places[i] = (x, y);
            Raise(skyline, x, y + h, w);
            height = Math.Max(height, y + h);
        }

        return (places, height);
    }

    private static (int X, int Y)? Lowest(List<Segment> skyline, int w, int h, int width, int maxHeight)
    {
        (int X, int Y)? best = null;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            if (x + w > width)
            {
                break;
            }

            int y = RestingHeight(skyline, i, x + w);
            if (y + h <= maxHeight && (best is null || y < best.Value.Y))
            {
                best = (x, y);
            }
        }

        return best;
    }

    /// <summary>How high a box from the start of segment <paramref name="first"/> to <paramref name="right"/> rests.</summary>
    private static int RestingHeight(List<Segment> skyline, int first, int right)
    {
        int y = 0;
        for (int j = first; j < skyline.Count && skyline[j].X < right; j++)
        {
            y = Math.Max(y, skyline[j].Y);
        }

        return y;
    }

    /// <summary>Lifts the skyline to <paramref name="top"/> from <paramref name="x"/> over <paramref name="w"/>.</summary>
    private static void Raise(List<Segment> skyline, int x, int top, int w)
    {
        int right = x + w;
        var updated = new List<Segment>(skyline.Count + 2);
        foreach (var segment in skyline)
        {
            int end = segment.X + segment.Width;
            if (end <= x || segment.X >= right)
            {
                updated.Add(segment);
                continue;
            }

            if (segment.X < x)
            {
                updated.Add(segment with { Width = x - segment.X });
            }

            if (segment.X <= x)
            {
                updated.Add(new Segment(x, top, w));
            }

            if (end > right)
            {
                updated.Add(new Segment(right, segment.Y, end - right));
            }
        }

        skyline.Clear();
        foreach (var segment in updated)
        {
            if (skyline.Count > 0 && skyline[^1].Y == segment.Y)
            {
                skyline[^1] = skyline[^1] with { Width = skyline[^1].Width + segment.Width };
                continue;
            }

            skyline.Add(segment);
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
