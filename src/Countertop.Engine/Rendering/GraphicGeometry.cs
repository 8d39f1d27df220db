/*
 * Builds the vertices for interface images and adds them to a DrawList. Image chooses between nine
 * slices, a plain quad and a partial fill, which Filled passes on to a cropped quad or to the
 * Radial fan; Raw tiles a texture window into quads. Shapes are worked out in local space next to
 * their atlas rectangle, and the matrix is applied only as vertices are added. No state is kept
 * here, but the list must have no open mesh on entry, because each shape opens its own.
 */
using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>Turns pictures in local rectangles into draw-list geometry through an object's matrix.</summary>
internal static class GraphicGeometry
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The most repeats of a raw image's texture drawn along either side.</summary>
    private const int MaxTiles = 16;

    public static Rect SourceOf(Sprite? sprite) => sprite is null ? default : new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);

    public static void Quad(DrawList list, Sprite? sprite, Color color, Rect local, Rect source, Matrix3x2 matrix)
    {
        list.AddQuad(
            sprite,
            color,
            Vector2.Transform(local.Position, matrix),
            Vector2.Transform(new Vector2(local.Right, local.Y), matrix),
            Vector2.Transform(new Vector2(local.Right, local.Bottom), matrix),
            Vector2.Transform(new Vector2(local.X, local.Bottom), matrix),
            source);
    }

    public static void Image(DrawList list, Image image, Color color)
    {
        var sprite = image.sprite;
        var local = image.LocalRect;
        var matrix = image.Transform.WorldMatrix;
        // Slicing is decided before the aspect fit, so preserveAspect has no effect on a sliced
        // image. A sliced type whose sprite is missing or not sliced falls through to the plain
        // quad below.
        if (image.type == ImageType.Sliced && sprite is { IsSliced: true })
        {
            Sliced(list, sprite, color, local, matrix);
            return;
        }

        if (sprite is not null && image.preserveAspect)
        {
            local = Fit(local, sprite.Size);
        }

        if (image.type != ImageType.Filled)
        {
            Quad(list, sprite, color, local, SourceOf(sprite), matrix);
            return;
        }

        Filled(list, image, color, local, matrix);
    }

    /// <summary>
    /// A raw image: its window on the texture, repeated where the window goes beyond the texture,
    /// as one quad per whole tile it crosses (at most <see cref="MaxTiles"/> a side).
    /// </summary>
    public static void Raw(DrawList list, RawImage image, Color color)
    {
        var uv = image.uvRect;
        var local = image.LocalRect;
        // The window's size divides the piece positions below, so it must be above zero, and its
        // start must be finite to give a first tile.
        if (uv.Width <= 0f || uv.Height <= 0f || local.IsEmpty || !float.IsFinite(uv.X) || !float.IsFinite(uv.Y))
        {
            return;
        }

        var matrix = image.Transform.WorldMatrix;
        var source = SourceOf(image.texture);
        // Tiles sit on whole numbers. A window from -0.25 to 1.25 starts at column -1 and crosses
        // three columns, showing the last quarter of the texture, a whole one, then the first
        // quarter.
        float firstColumn = MathF.Floor(uv.X);
        float firstRow = MathF.Floor(uv.Y);
        // Stops at the window's end or after MaxTiles rows, whichever comes first; anything past
        // the limit is left undrawn.
        for (int row = 0; row < MaxTiles && firstRow + row < uv.Bottom; row++)
        {
            float v0 = Math.Max(uv.Y, firstRow + row);
            float v1 = Math.Min(uv.Bottom, firstRow + row + 1f);
            for (int column = 0; column < MaxTiles && firstColumn + column < uv.Right; column++)
            {
                float u0 = Math.Max(uv.X, firstColumn + column);
                float u1 = Math.Min(uv.Right, firstColumn + column + 1f);
                // The piece's share of the window becomes its share of the rectangle: in a window
                // 1.5 wide, a piece 0.25 wide takes a sixth of the width.
                var piece = Rect.FromMinMax(
                    new Vector2(local.X + ((u0 - uv.X) / uv.Width * local.Width), local.Y + ((v0 - uv.Y) / uv.Height * local.Height)),
                    new Vector2(local.X + ((u1 - uv.X) / uv.Width * local.Width), local.Y + ((v1 - uv.Y) / uv.Height * local.Height)));
                // Taking off the tile's own column and row brings the coordinates back to 0..1
                // within the texture: -0.25 in column -1 becomes 0.75.
                var tile = Rect.FromMinMax(
                    new Vector2(source.X + ((u0 - firstColumn - column) * source.Width), source.Y + ((v0 - firstRow - row) * source.Height)),
                    new Vector2(source.X + ((u1 - firstColumn - column) * source.Width), source.Y + ((v1 - firstRow - row) * source.Height)));
                Quad(list, image.texture, color, piece, tile, matrix);
            }
        }
    }

    /// <summary>The largest rectangle of the given aspect centred in another.</summary>
    private static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || rect.IsEmpty)
        {
            return rect;
        }

        // The tighter side decides: a 50x50 sprite in a 200x100 rectangle scales by min(4, 2) = 2,
        // giving 100x100 with 50 free on either side.
        float scale = Math.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        var centre = rect.Center;
        return new Rect(centre.X - (fitted.X / 2f), centre.Y - (fitted.Y / 2f), fitted.X, fitted.Y);
    }

    private static void Filled(DrawList list, Image image, Color color, Rect local, Matrix3x2 matrix)
    {
        float amount = Math.Clamp(image.fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var source = SourceOf(image.sprite);
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = image.fillOrigin == FillOrigin.Right;
                // Rectangle and atlas source are cropped by the same share from the same side, so
                // the picture is uncovered rather than squashed.
                Quad(list, image.sprite, color, CropX(local, amount, fromRight), CropX(source, amount, fromRight), matrix);
                break;
            case FillMethod.Vertical:
                bool fromTop = image.fillOrigin == FillOrigin.Top;
                Quad(list, image.sprite, color, CropY(local, amount, fromTop), CropY(source, amount, fromTop), matrix);
                break;
            default:
                Radial(list, image, color, local, source, matrix, amount);
                break;
        }
    }

    private static Rect CropX(Rect rect, float amount, bool fromRight)
    {
        float width = rect.Width * amount;
        return new Rect(fromRight ? rect.Right - width : rect.X, rect.Y, width, rect.Height);
    }

    private static Rect CropY(Rect rect, float amount, bool fromTop)
    {
        // As y grows downwards, a fill from the bottom moves the top edge: a quarter of a
        // rectangle 100 high starts at 75.
        float height = rect.Height * amount;
        return new Rect(rect.X, fromTop ? rect.Y : rect.Bottom - height, rect.Width, height);
    }

    /// <summary>
    /// A fan of triangles from the centre, sweeping from the origin side. Angles are measured in
    /// the unit square the rectangle maps to, so a quarter always covers a quarter of the picture.
    /// </summary>
    private static void Radial(DrawList list, Image image, Color color, Rect local, Rect source, Matrix3x2 matrix, float amount)
    {
        float sweep = 360f * amount;
        // An anticlockwise fill starts a sweep earlier and ends at the origin, so the loop below
        // always runs towards larger angles.
        float start = OriginAngle(image.fillOrigin) - (image.fillClockwise ? 0f : sweep);
        float end = start + sweep;
        float previous = start;
        // The first corner angle (45, 135, 225 and so on) strictly after the start. A clockwise
        // quarter from the top runs from 270 to 360, and floor(225 / 90) + 1 = 3 gives 315.
        float corner = 45f + (90f * (MathF.Floor((start - 45f) / 90f) + 1f));
        list.BeginMesh();
        // Triangles must break at each corner of the rectangle; an edge drawn straight past one
        // would cut it off.
        for (; corner < end; corner += 90f)
        {
            FanTriangle(list, local, source, matrix, previous, corner);
            previous = corner;
        }

        // The loop stops before the end angle, so a last wedge always remains, and it is the only
        // one when no corner is crossed.
        FanTriangle(list, local, source, matrix, previous, end);
        list.EndMesh(DrawCommandKind.Triangles, image.sprite, color);
    }

    /// <summary>Degrees from the right, clockwise on screen (y grows downwards).</summary>
    private static float OriginAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    private static void FanTriangle(DrawList list, Rect local, Rect source, Matrix3x2 matrix, float from, float to)
    {
        FanVertex(list, local, source, matrix, new Vector2(0.5f, 0.5f));
        FanVertex(list, local, source, matrix, EdgePoint(from));
        FanVertex(list, local, source, matrix, EdgePoint(to));
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square, in 0..1 coordinates.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var direction = new Vector2(MathF.Cos(degrees * DegreesToRadians), MathF.Sin(degrees * DegreesToRadians));
        // Dividing by the longer component pushes the point out to the square's edge: 315 degrees
        // becomes (1, -1), then (1, 0), the top-right corner. A unit direction never has both
        // components at zero.
        float reach = Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y));
        return (Vector2.One + (direction / reach)) / 2f;
    }

    private static void FanVertex(DrawList list, Rect local, Rect source, Matrix3x2 matrix, Vector2 unit)
    {
        // The same unit point places the vertex in the rectangle and in the atlas, which keeps the
        // picture still while the fill changes.
        var position = local.Position + (unit * local.Size);
        list.AddVertex(Vector2.Transform(position, matrix), source.Position + (unit * source.Size));
    }

    /// <summary>Nine quads: the corners keep the sprite's border sizes (shrunk together if the rectangle is smaller).</summary>
    private static void Sliced(DrawList list, Sprite sprite, Color color, Rect local, Matrix3x2 matrix)
    {
        var border = sprite.Border;
        float shrinkX = Shrink(border.Left + border.Right, local.Width);
        float shrinkY = Shrink(border.Top + border.Bottom, local.Height);
        // Only these positions shrink; the atlas cuts below keep the full borders, so a tight
        // corner is scaled down, not cropped.
        Span<float> xs = [local.X, local.X + (border.Left * shrinkX), local.Right - (border.Right * shrinkX), local.Right];
        Span<float> ys = [local.Y, local.Y + (border.Top * shrinkY), local.Bottom - (border.Bottom * shrinkY), local.Bottom];
        Span<float> us = [sprite.X, sprite.X + border.Left, sprite.X + sprite.Width - border.Right, sprite.X + sprite.Width];
        Span<float> vs = [sprite.Y, sprite.Y + border.Top, sprite.Y + sprite.Height - border.Bottom, sprite.Y + sprite.Height];
        list.BeginMesh();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Corners go in clockwise from the top-left, the order Quads expects; the nine
                // cells make 36 vertices in one command.
                SliceVertex(list, matrix, xs[column], ys[row], us[column], vs[row]);
                SliceVertex(list, matrix, xs[column + 1], ys[row], us[column + 1], vs[row]);
                SliceVertex(list, matrix, xs[column + 1], ys[row + 1], us[column + 1], vs[row + 1]);
                SliceVertex(list, matrix, xs[column], ys[row + 1], us[column], vs[row + 1]);
            }
        }

        list.EndMesh(DrawCommandKind.Quads, sprite, color);
    }

    /// <summary>
    /// Borders of 30 and 30 in a length of 40 give 2/3, so each takes 20 and the middle closes to
    /// nothing. Without borders the factor stays 1 and nothing is divided by zero.
    /// </summary>
    private static float Shrink(float borders, float length) => borders > length && borders > 0f ? length / borders : 1f;

    private static void SliceVertex(DrawList list, Matrix3x2 matrix, float x, float y, float u, float v) =>
        list.AddVertex(Vector2.Transform(new Vector2(x, y), matrix), new Vector2(u, v));
}
