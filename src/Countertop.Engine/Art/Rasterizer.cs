using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>
/// Draws a picture's layers into RGBA8 pixels with anti-aliased edges: a pixel's coverage is
/// how far its centre lies inside the shape's edge (half a pixel either way blends). Layers are
/// blended in premultiplied alpha; the result is straight (not premultiplied) alpha, and every
/// transparent pixel next to a drawn one takes the colour of its neighbours, so filtering adds no
/// dark fringe. The same picture always gives the same bytes.
/// </summary>
internal static class Rasterizer
{
    // Layers are drawn in tiles: the distance at a tile's centre tells whether the whole tile is
    // clear of the shape's edge (shape distances change by at most one pixel per pixel moved).
    private const int Tile = 8;
    private const float TileSafety = 1f;

    private enum Reach
    {
        Outside,
        Edge,
        Inside,
    }

    public static byte[] Render(Picture picture)
    {
        var canvas = new Vector4[picture.Width * picture.Height];
        var whole = new Box(Vector2.Zero, new Vector2(picture.Width, picture.Height));
        foreach (Layer layer in picture.Layers)
        {
            Draw(canvas, picture.Width, layer, layer.PictureBounds().Intersect(whole));
        }

        byte[] pixels = ToStraightBytes(canvas);
        BleedColourIntoClearPixels(pixels, picture.Width, picture.Height);
        return pixels;
    }

    private static void Draw(Vector4[] canvas, int width, Layer layer, Box area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        int left = (int)MathF.Floor(area.Min.X);
        int right = (int)MathF.Ceiling(area.Max.X);
        int top = (int)MathF.Floor(area.Min.Y);
        int bottom = (int)MathF.Ceiling(area.Max.Y);
        for (int y = top; y < bottom; y += Tile)
        {
            for (int x = left; x < right; x += Tile)
            {
                DrawTile(canvas, width, layer, x, y, Math.Min(x + Tile, right), Math.Min(y + Tile, bottom));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawTile(Vector4[] canvas, int width, Layer layer, int left, int top, int right, int bottom)
    {
        var center = new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f);
        float radius = (new Vector2(right - left, bottom - top).Length() * 0.5f) + TileSafety;
        float edge = layer.Outline is null ? 0.5f : (layer.OutlineWidth * 0.5f) + 0.5f;
        Reach shape = Classify(layer, center, radius, edge);
        Reach clip = layer.Clip is null ? Reach.Inside : Classify(layer.Clip, center, radius, 0.5f);
        if (shape == Reach.Outside || clip == Reach.Outside || (shape == Reach.Inside && layer.Fill is null))
        {
            return;
        }

        DistanceField? field = shape == Reach.Edge ? layer.Shape.Near(layer.Transform.ToLayer(center), radius, edge) : null;
        DistanceField? clipField = clip == Reach.Edge ? layer.Clip!.Shape.Near(layer.Clip.Transform.ToLayer(center), radius, 0.5f) : null;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                float strength = clipField is null
                    ? layer.Opacity
                    : layer.Opacity * Math.Clamp(0.5f - clipField.Distance(layer.Clip!.Transform.ToLayer(point)), 0f, 1f);
                if (strength <= 0f)
                {
                    continue;
                }

                int index = (y * width) + x;
                Vector2 local = layer.Transform.ToLayer(point);
                canvas[index] = field is null
                    ? Over(layer.Fill!.At(local) * strength, canvas[index])
                    : Shade(layer, local, field.Distance(local), strength, canvas[index]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Reach Classify(Layer layer, Vector2 center, float radius, float edge)
    {
        float distance = layer.Shape.Distance(layer.Transform.ToLayer(center));
        if (distance - radius >= edge)
        {
            return Reach.Outside;
        }

        return distance + radius <= -edge ? Reach.Inside : Reach.Edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Shade(Layer layer, Vector2 local, float distance, float strength, Vector4 below)
    {
        Vector4 result = below;
        if (layer.Fill is not null && distance < 0.5f)
        {
            result = Over(layer.Fill.At(local) * (Math.Min(0.5f - distance, 1f) * strength), result);
        }

        float outline = (layer.OutlineWidth * 0.5f) + 0.5f - MathF.Abs(distance);
        if (layer.Outline is not null && outline > 0f)
        {
            result = Over(layer.Outline.At(local) * (Math.Min(outline, 1f) * strength), result);
        }

        return result;
    }

    private static Vector4 Over(Vector4 top, Vector4 below) => top + (below * (1f - top.W));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] ToStraightBytes(Vector4[] canvas)
    {
        var pixels = new byte[canvas.Length * 4];
        for (int i = 0; i < canvas.Length; i++)
        {
            Vector4 color = canvas[i];
            float alpha = Math.Min(color.W, 1f);
            if (alpha <= 0f)
            {
                continue;
            }

            var straight = new Vector4(color.X / alpha, color.Y / alpha, color.Z / alpha, alpha);
            Vector4 scaled = (Vector4.Clamp(straight, Vector4.Zero, Vector4.One) * 255f) + new Vector4(0.5f);
            int o = i * 4;
            pixels[o] = (byte)scaled.X;
            pixels[o + 1] = (byte)scaled.Y;
            pixels[o + 2] = (byte)scaled.Z;
            pixels[o + 3] = (byte)scaled.W;
        }

        return pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedColourIntoClearPixels(byte[] pixels, int width, int height)
    {
        byte[] source = (byte[])pixels.Clone();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (source[(((y * width) + x) * 4) + 3] == 0)
                {
                    BleedInto(source, pixels, width, height, x, y);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedInto(byte[] source, byte[] pixels, int width, int height, int x, int y)
    {
        int red = 0;
        int green = 0;
        int blue = 0;
        int weight = 0;
        for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, height - 1); ny++)
        {
            for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, width - 1); nx++)
            {
                int n = ((ny * width) + nx) * 4;
                int alpha = source[n + 3];
                red += source[n] * alpha;
                green += source[n + 1] * alpha;
                blue += source[n + 2] * alpha;
                weight += alpha;
            }
        }

        if (weight == 0)
        {
            return;
        }

        int o = ((y * width) + x) * 4;
        pixels[o] = (byte)(red / weight);
        pixels[o + 1] = (byte)(green / weight);
        pixels[o + 2] = (byte)(blue / weight);
    }
}
