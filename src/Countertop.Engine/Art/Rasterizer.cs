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

    // Rows drawn at a time: small enough that a band of the widest picture stays around a megabyte.
    private const int BandRows = 64;

    private enum Reach
    {
        Outside,
        Edge,
        Inside,
    }

    public static byte[] Render(Picture picture)
    {
        var pixels = new byte[picture.Width * picture.Height * 4];
        Vector4[]? band = null;
        Render(picture, pixels, picture.Width * 4, ref band);
        return pixels;
    }

    /// <summary>
    /// Draws the picture into <paramref name="target"/>, whose first byte is the picture's top-left
    /// pixel and whose rows are <paramref name="stride"/> bytes apart (a place in the atlas). The
    /// picture is drawn a band of rows at a time, so the working colours take little memory;
    /// <paramref name="band"/> holds them, made or grown here and handed on from picture to picture.
    /// </summary>
    public static void Render(Picture picture, Span<byte> target, int stride, ref Vector4[]? band, int bandRows = BandRows)
    {
        int width = picture.Width;
        int size = width * Math.Min(bandRows, picture.Height);
        if (band is null || band.Length < size)
        {
            band = new Vector4[size];
        }

        var whole = new Box(Vector2.Zero, new Vector2(width, picture.Height));
        for (int top = 0; top < picture.Height; top += bandRows)
        {
            int bottom = Math.Min(top + bandRows, picture.Height);
            Array.Clear(band, 0, size);
            foreach (Layer layer in picture.Layers)
            {
                Draw(band, width, layer, layer.PictureBounds().Intersect(whole), top, bottom);
            }

            ToStraightBytes(band.AsSpan(0, width * (bottom - top)), width, target[(top * stride)..], stride);
        }

        BleedColourIntoClearPixels(target, stride, width, picture.Height);
    }

    // The band's rows are drawn tile by tile on the same grid as the whole picture, so a band
    // gives exactly the colours the whole picture at once would.
    private static void Draw(Vector4[] band, int width, Layer layer, Box area, int bandTop, int bandBottom)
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
            int tileBottom = Math.Min(y + Tile, bottom);
            if (tileBottom <= bandTop || y >= bandBottom)
            {
                continue;
            }

            for (int x = left; x < right; x += Tile)
            {
                var tile = new TileArea(x, y, Math.Min(x + Tile, right), tileBottom);
                DrawTile(band, width, layer, tile, Math.Max(y, bandTop), Math.Min(tileBottom, bandBottom), bandTop);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawTile(Vector4[] band, int width, Layer layer, TileArea tile, int fromRow, int toRow, int bandTop)
    {
        (int left, int top, int right, int bottom) = tile;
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
        for (int y = fromRow; y < toRow; y++)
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

                int index = ((y - bandTop) * width) + x;
                Vector2 local = layer.Transform.ToLayer(point);
                band[index] = field is null
                    ? Over(layer.Fill!.At(local) * strength, band[index])
                    : Shade(layer, local, field.Distance(local), strength, band[index]);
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
    private static void ToStraightBytes(ReadOnlySpan<Vector4> band, int width, Span<byte> target, int stride)
    {
        for (int i = 0; i < band.Length; i++)
        {
            int o = ((i / width) * stride) + ((i % width) * 4);
            Vector4 color = band[i];
            float alpha = Math.Min(color.W, 1f);
            if (alpha <= 0f)
            {
                target.Slice(o, 4).Clear();
                continue;
            }

            var straight = new Vector4(color.X / alpha, color.Y / alpha, color.Z / alpha, alpha);
            Vector4 scaled = (Vector4.Clamp(straight, Vector4.Zero, Vector4.One) * 255f) + new Vector4(0.5f);
            target[o] = (byte)scaled.X;
            target[o + 1] = (byte)scaled.Y;
            target[o + 2] = (byte)scaled.Z;
            target[o + 3] = (byte)scaled.W;
        }
    }

    // Done in place: a clear pixel weighs nothing in its neighbours' mix whatever colour it has
    // taken, and bleeding never changes alpha, so the order pixels are visited in does not matter.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedColourIntoClearPixels(Span<byte> pixels, int stride, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (pixels[(y * stride) + (x * 4) + 3] == 0)
                {
                    BleedInto(pixels, stride, width, height, x, y);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedInto(Span<byte> pixels, int stride, int width, int height, int x, int y)
    {
        int red = 0;
        int green = 0;
        int blue = 0;
        int weight = 0;
        for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, height - 1); ny++)
        {
            for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, width - 1); nx++)
            {
                int n = (ny * stride) + (nx * 4);
                int alpha = pixels[n + 3];
                red += pixels[n] * alpha;
                green += pixels[n + 1] * alpha;
                blue += pixels[n + 2] * alpha;
                weight += alpha;
            }
        }

        if (weight == 0)
        {
            return;
        }

        int o = (y * stride) + (x * 4);
        pixels[o] = (byte)(red / weight);
        pixels[o + 1] = (byte)(green / weight);
        pixels[o + 2] = (byte)(blue / weight);
    }

    private readonly record struct TileArea(int Left, int Top, int Right, int Bottom);
}
