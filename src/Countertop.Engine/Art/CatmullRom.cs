/*
 * Samples a cubic for each span between neighbouring control points, using the points on either
 * side to set the tangents, and returns the samples as a polyline. A closed curve has one more
 * span, leading from the last point back to the first.
 */
using System.Numerics;

namespace Countertop.Engine.Art;

/// <summary>Turns a few control points into a smooth curve through all of them.</summary>
internal static class CatmullRom
{
    private const float PixelsPerStep = 3f;
    private const int MaxStepsPerSpan = 32;

    public static Vector2[] Smooth(Vector2[] points, bool closed)
    {
        int count = points.Length;
        int spans = closed ? count : count - 1;
        var curve = new List<Vector2>(spans * 8);
        for (int i = 0; i < spans; i++)
        {
            Vector2 p0 = points[Index(i - 1, count, closed)];
            Vector2 p1 = points[i];
            Vector2 p2 = points[Index(i + 1, count, closed)];
            Vector2 p3 = points[Index(i + 2, count, closed)];
            // Points 10 pixels apart get ceil(10 / 3) = 4 steps, at t = 0, 0.25, 0.5 and 0.75.
            // Coincident points still get one.
            int steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(p1, p2) / PixelsPerStep), 1, MaxStepsPerSpan);
            for (int step = 0; step < steps; step++)
            {
                curve.Add(Point(p0, p1, p2, p3, step / (float)steps));
            }
        }

        if (!closed)
        {
            // Each span stops short of its end, which the next span adds as its start; an open
            // curve's last point has no next span.
            curve.Add(points[^1]);
        }

        return curve.ToArray();
    }

    private static int Index(int i, int count, bool closed)
    {
        if (closed)
        {
            return ((i % count) + count) % count;
        }

        // An open curve repeats its end point where a neighbour is lacking.
        return Math.Clamp(i, 0, count - 1);
    }

    private static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
