/*
 * Turns a resolved recipe into the Picture that the Rasterizer draws. Read checks field names,
 * size and border, then ReadLayers builds the layers in order, keeping those with an id so that
 * later ones can clip to them. ReadLayer makes the shape first, because its bounds supply the
 * defaults for gradients and for the rotation origin. The first problem found ends the reading
 * with an exception, so no partly read picture is returned. Colours are resolved through the
 * palette given to the constructor.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>
/// Reads one picture recipe (with any <c>extends</c> already applied) into a <see cref="Picture"/>,
/// or throws a <see cref="RecipeException"/> naming the first field at fault.
/// </summary>
internal sealed class RecipeReader(Palette palette)
{
    /// <summary>
    /// Limits width, height and border sides. At this size the pixels take 2048 * 2048 * 4 =
    /// 16,777,216 bytes, well within an int.
    /// </summary>
    public const int MaxSize = 2048;
    /// <summary>
    /// Used when the outline is given as a plain colour, or as an object without a width.
    /// </summary>
    public const float DefaultOutlineWidth = 3f;

    private static readonly string[] s_pictureFields = ["name", "width", "height", "pivot", "border", "layers"];
    /// <summary>
    /// Fields open to any layer; ReadLayer adds those of the layer's shape. The "before" of an
    /// added layer is missing here because RecipeBook takes it out, so it is refused in a picture
    /// that extends nothing.
    /// </summary>
    private static readonly string[] s_layerFields = ["id", "shape", "fill", "outline", "opacity", "offset", "rotate", "origin", "clip"];
    private static readonly string[] s_outlineFields = ["color", "width"];

    /// <summary>
    /// The keys are also the list of valid shapes. A new shape needs an entry here and its own arm
    /// in ReadShape, or it would be read as an arc.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_shapeFields = new(StringComparer.Ordinal)
    {
        ["circle"] = ["center", "radius"],
        ["ellipse"] = ["center", "radii"],
        ["rect"] = ["rect", "corner"],
        ["polygon"] = ["points", "round", "smooth"],
        ["line"] = ["points", "width", "smooth"],
        ["arc"] = ["center", "radius", "width", "from", "to"],
    };

    public Picture Read(string name, JsonObject recipe)
    {
        // Names are checked first, so a misspelt "width" is reported as unknown, not as missing.
        RecipeFields.CheckKnown(recipe, s_pictureFields, string.Empty);
        (int width, int height) = ReadSize(recipe);
        Vector2 pivot = recipe.ContainsKey("pivot") ? RecipeFields.Point(recipe, "pivot", string.Empty) : new Vector2(0.5f);
        SpriteBorder border = ReadBorder(recipe, width, height);
        return new Picture(name, width, height, pivot, border, ReadLayers(RecipeFields.List(recipe, "layers", string.Empty)));
    }

    /// <summary>The size a recipe asks for, as far as it can be read (a placeholder takes it).</summary>
    public static (int Width, int Height) ReadSize(JsonObject recipe) =>
        (RecipeFields.Int(recipe, "width", string.Empty, 1, MaxSize), RecipeFields.Int(recipe, "height", string.Empty, 1, MaxSize));

    private static SpriteBorder ReadBorder(JsonObject recipe, int width, int height)
    {
        if (!recipe.ContainsKey("border"))
        {
            return default;
        }

        // One number sets all four sides; a list must have exactly four.
        int[] sides = RecipeFields.Ints(recipe, "border", string.Empty, [1, 4], 0, MaxSize);
        SpriteBorder border = sides.Length == 1
            ? new SpriteBorder(sides[0], sides[0], sides[0], sides[0])
            : new SpriteBorder(sides[0], sides[1], sides[2], sides[3]);
        // Opposite borders may meet but not overlap: 10 and 10 fit a width of 20, 10 and 11 do
        // not.
        if (border.Left + border.Right > width || border.Top + border.Bottom > height)
        {
            throw new RecipeException("border", "the borders are wider or taller than the picture");
        }

        return border;
    }

    private List<Layer> ReadLayers(JsonArray items)
    {
        var layers = new List<Layer>(items.Count);
        var byId = new Dictionary<string, Layer>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            string path = $"layers[{i}]";
            if (items[i] is not JsonObject item)
            {
                throw new RecipeException(path, "expected an object");
            }

            string? id = item.ContainsKey("id") ? RecipeFields.Text(item, "id", path) : null;
            if (id is not null)
            {
                // From here errors name the layer by its id, which stays useful after extending
                // has moved layers to other positions.
                path = $"layers['{id}']";
                if (byId.ContainsKey(id))
                {
                    throw new RecipeException(RecipeFields.Join(path, "id"), "an earlier layer has the same id");
                }
            }

            // The layer is entered in byId after it has been read, so it cannot clip to itself or
            // to a later layer, and clips cannot form a loop.
            Layer layer = ReadLayer(item, path, byId);
            layers.Add(layer);
            if (id is not null)
            {
                byId[id] = layer;
            }
        }

        return layers;
    }

    private Layer ReadLayer(JsonObject item, string path, Dictionary<string, Layer> earlier)
    {
        // The kind is read before the field check because it decides which fields are allowed.
        string kind = RecipeFields.Text(item, "shape", path);
        if (!s_shapeFields.TryGetValue(kind, out string[]? shapeFields))
        {
            throw new RecipeException(RecipeFields.Join(path, "shape"), $"'{kind}' is not one of {string.Join(", ", s_shapeFields.Keys)}");
        }

        RecipeFields.CheckKnown(item, [.. s_layerFields, .. shapeFields], path);
        Shape shape = ReadShape(kind, item, path);
        (Paint? outline, float outlineWidth) = ReadOutline(item, path, shape.Bounds);
        // A null fill counts as present here and is then refused by ReadPaint, while a null
        // outline counts as none.
        if (!item.ContainsKey("fill") && outline is null)
        {
            throw new RecipeException(path, "a layer needs a fill, an outline or both");
        }

        return new Layer
        {
            Shape = shape,
            Fill = item.ContainsKey("fill") ? ReadPaint(item["fill"], RecipeFields.Join(path, "fill"), shape.Bounds) : null,
            Outline = outline,
            OutlineWidth = outlineWidth,
            Opacity = item.ContainsKey("opacity") ? RecipeFields.Number(item, "opacity", path, 0f, 1f) : 1f,
            Transform = ReadTransform(item, path, shape.Bounds),
            Clip = ReadClip(item, path, earlier),
        };
    }

    /// <summary>
    /// ReadLayer has already refused unknown kinds, so the last arm is reached by "arc" alone.
    /// </summary>
    private static Shape ReadShape(string kind, JsonObject item, string path) => kind switch
    {
        "circle" => new CircleShape(RecipeFields.Point(item, "center", path), RecipeFields.Number(item, "radius", path, 0f)),
        "ellipse" => new EllipseShape(RecipeFields.Point(item, "center", path), ReadRadii(item, path)),
        "rect" => ReadRect(item, path),
        "polygon" => new PolygonShape(ReadPoints(item, path, 3, closed: true), OptionalNumber(item, "round", path, 0f)),
        "line" => new PolylineShape(ReadPoints(item, path, 2, closed: false), RecipeFields.Number(item, "width", path, 0f)),
        _ => ReadArc(item, path),
    };

    private static Vector2 ReadRadii(JsonObject item, string path)
    {
        Vector2 radii = RecipeFields.Point(item, "radii", path);
        // Point sets no lower limit, so the sign is checked here. Zero is refused too, unlike a
        // circle's radius.
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            throw new RecipeException(RecipeFields.Join(path, "radii"), "both radii must be above 0");
        }

        return radii;
    }

    private static RoundedRectShape ReadRect(JsonObject item, string path)
    {
        float[] rect = RecipeFields.Numbers(item, "rect", path, [4]);
        // Checked apart from Numbers, whose single minimum would also forbid a negative x or y.
        if (rect[2] < 0f || rect[3] < 0f)
        {
            throw new RecipeException(RecipeFields.Join(path, "rect"), "expected [x, y, width, height] with a width and height of 0 or more");
        }

        Vector4 corners = Vector4.Zero;
        if (item.ContainsKey("corner"))
        {
            float[] radii = RecipeFields.Numbers(item, "corner", path, [1, 4], 0f);
            corners = radii.Length == 1 ? new Vector4(radii[0]) : new Vector4(radii[0], radii[1], radii[2], radii[3]);
        }

        return new RoundedRectShape(new Vector2(rect[0], rect[1]), new Vector2(rect[2], rect[3]), corners);
    }

    /// <summary>
    /// The least count applies to the points as written, before smoothing. It also keeps
    /// PolylineShape from getting an empty array, which it cannot measure.
    /// </summary>
    private static Vector2[] ReadPoints(JsonObject item, string path, int least, bool closed)
    {
        Vector2[] points = RecipeFields.Points(item, "points", path);
        if (points.Length < least)
        {
            throw new RecipeException(RecipeFields.Join(path, "points"), $"expected at least {least} points");
        }

        bool smooth = item.ContainsKey("smooth") && RecipeFields.Flag(item, "smooth", path);
        return smooth ? CatmullRom.Smooth(points, closed) : points;
    }

    private static ArcShape ReadArc(JsonObject item, string path)
    {
        // Angles may be negative, hence the explicit minimum. With neither given the arc runs 0 to
        // 360, and with just "from" at 90 it runs 90 to 450, a full turn either way. The ends are
        // put in order below, so 270 to 90 becomes 90 to 270; an arc through 0 has to be written
        // as 270 to 450.
        float from = OptionalNumber(item, "from", path, 0f, float.MinValue);
        float to = OptionalNumber(item, "to", path, from + 360f, float.MinValue);
        return new ArcShape(
            RecipeFields.Point(item, "center", path),
            RecipeFields.Number(item, "radius", path, 0f),
            RecipeFields.Number(item, "width", path, 0f),
            MathF.Min(from, to),
            MathF.Max(from, to));
    }

    /// <summary>
    /// Accepts a plain colour or an object with "color" and "width". A gradient must sit inside
    /// "color", since an object given directly is checked against the outline's own fields.
    /// </summary>
    private (Paint? Paint, float Width) ReadOutline(JsonObject item, string path, Box bounds)
    {
        JsonNode? node = item["outline"];
        string field = RecipeFields.Join(path, "outline");
        if (node is null)
        {
            return (null, 0f);
        }

        if (node is not JsonObject outline)
        {
            return (ReadPaint(node, field, bounds), DefaultOutlineWidth);
        }

        RecipeFields.CheckKnown(outline, s_outlineFields, field);
        // A width of 0 is allowed and still draws faintly: Rasterizer.Shade gives it up to half
        // strength on the edge.
        float width = outline.ContainsKey("width") ? RecipeFields.Number(outline, "width", field, 0f) : DefaultOutlineWidth;
        return (ReadPaint(outline["color"], RecipeFields.Join(field, "color"), bounds), width);
    }

    /// <summary>
    /// The bounds are those of the shape before its transform, and the Rasterizer samples paint at
    /// layer positions, so a gradient moves and turns with its layer.
    /// </summary>
    private Paint ReadPaint(JsonNode? node, string field, Box bounds)
    {
        if (node is JsonValue)
        {
            return Paint.Solid(ReadColor(node, field));
        }

        if (node is not JsonObject gradient)
        {
            throw new RecipeException(field, "expected a colour or a {\"linear\"|\"radial\": [colours]} gradient");
        }

        // Tested first, so an object with both kinds is read as radial and its "linear" refused as
        // unknown. One with neither falls through and is reported for its missing "linear" list.
        if (gradient.ContainsKey("radial"))
        {
            RecipeFields.CheckKnown(gradient, ["radial", "center", "radius"], field);
            Vector2 center = gradient.ContainsKey("center") ? RecipeFields.Point(gradient, "center", field) : bounds.Center;
            // Defaults to half the longer side: 20 for a shape of 40 by 20.
            float radius = gradient.ContainsKey("radius")
                ? RecipeFields.Number(gradient, "radius", field, 0f)
                : MathF.Max(bounds.Size.X, bounds.Size.Y) * 0.5f;
            return Paint.Radial(ReadStops(gradient, "radial", field), center, radius);
        }

        RecipeFields.CheckKnown(gradient, ["linear", "from", "to"], field);
        // By default the gradient runs down the middle: for a rect of [0, 0, 40, 20], from (20, 0)
        // to (20, 20).
        Vector2 from = gradient.ContainsKey("from") ? RecipeFields.Point(gradient, "from", field) : new Vector2(bounds.Center.X, bounds.Min.Y);
        Vector2 to = gradient.ContainsKey("to") ? RecipeFields.Point(gradient, "to", field) : new Vector2(bounds.Center.X, bounds.Max.Y);
        return Paint.Linear(ReadStops(gradient, "linear", field), from, to);
    }

    private Vector4[] ReadStops(JsonObject gradient, string key, string field)
    {
        string stopsField = RecipeFields.Join(field, key);
        // A single colour is refused, as the plain colour form covers it.
        if (gradient[key] is not JsonArray stops || stops.Count < 2)
        {
            throw new RecipeException(stopsField, "expected a list of at least two colours");
        }

        var colors = new Vector4[stops.Count];
        for (int i = 0; i < stops.Count; i++)
        {
            colors[i] = ReadColor(stops[i], $"{stopsField}[{i}]");
        }

        return colors;
    }

    private Vector4 ReadColor(JsonNode? node, string field)
    {
        if (node is not JsonValue value || !value.TryGetValue(out string? text))
        {
            throw new RecipeException(field, "expected a colour: \"#RRGGBB\", \"#RRGGBBAA\" or a palette name");
        }

        if (!palette.TryResolve(text, out Vector4 color))
        {
            throw new RecipeException(field, $"'{text}' is neither #RRGGBB, #RRGGBBAA nor a colour of {Palette.FileName}");
        }

        return color;
    }

    /// <summary>
    /// Degrees become radians here, so 90 gives about 1.571. Without an origin the layer turns
    /// about the centre of its shape's own bounds, taken before the offset.
    /// </summary>
    private static LayerTransform ReadTransform(JsonObject item, string path, Box bounds)
    {
        Vector2 offset = item.ContainsKey("offset") ? RecipeFields.Point(item, "offset", path) : Vector2.Zero;
        float degrees = OptionalNumber(item, "rotate", path, 0f, float.MinValue);
        Vector2 origin = item.ContainsKey("origin") ? RecipeFields.Point(item, "origin", path) : bounds.Center;
        return new LayerTransform(offset, degrees * (MathF.PI / 180f), origin);
    }

    /// <summary>
    /// Returns the earlier layer itself. When drawing tiles, the Rasterizer clips by that layer's
    /// shape and transform and ignores its paint and opacity.
    /// </summary>
    private static Layer? ReadClip(JsonObject item, string path, Dictionary<string, Layer> earlier)
    {
        if (!item.ContainsKey("clip"))
        {
            return null;
        }

        string id = RecipeFields.Text(item, "clip", path);
        if (!earlier.TryGetValue(id, out Layer? clip))
        {
            throw new RecipeException(RecipeFields.Join(path, "clip"), $"no earlier layer has the id '{id}'");
        }

        return clip;
    }

    /// <summary>
    /// The minimum is 0 unless the caller passes another, so angles pass float.MinValue. The
    /// fallback is not range-checked, and a field present as null is refused as missing.
    /// </summary>
    private static float OptionalNumber(JsonObject item, string key, string path, float fallback, float min = 0f) =>
        item.ContainsKey(key) ? RecipeFields.Number(item, key, path, min) : fallback;
}
