using System.Numerics;

namespace Countertop.Engine.Art;

/// <summary>
/// One shape of a picture, filled and/or outlined (the outline is centred on the shape's edge),
/// faded by an opacity and optionally kept inside the shape of an earlier layer.
/// </summary>
internal sealed class Layer
{
    public required Shape Shape { get; init; }

    public Paint? Fill { get; init; }

    public Paint? Outline { get; init; }

    public float OutlineWidth { get; init; }

    public float Opacity { get; init; } = 1f;

    public LayerTransform Transform { get; init; } = LayerTransform.Identity;

    /// <summary>When set, only the part of this layer inside the clip layer's shape is drawn.</summary>
    public Layer? Clip { get; init; }

    /// <summary>The picture box this layer can touch, edges and outline included.</summary>
    public Box PictureBounds()
    {
        Box box = Transform.ToPicture(Shape.Bounds.Inflate((OutlineWidth * 0.5f) + 1f));
        return Clip is null ? box : box.Intersect(Clip.PictureBounds());
    }
}
