namespace Countertop.Engine.Rendering;

/// <summary>
/// An interface picture: a sprite, or with none a quad of solid <see cref="Graphic.color"/>;
/// drawn whole, nine-sliced or partly filled.
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type;

    public FillMethod fillMethod;

    public FillOrigin fillOrigin;

    public bool fillClockwise = true;

    /// <summary>How much of a <see cref="ImageType.Filled"/> image shows, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>Fits the sprite inside the rectangle, centred, without stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Without a rectangle, the sprite at its own size around its pivot.</summary>
    protected override Rect RectWithoutTransform =>
        sprite is null ? default : new Rect(-sprite.Pivot.X * sprite.Width, -sprite.Pivot.Y * sprite.Height, sprite.Width, sprite.Height);

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null && GetComponent<RectTransform>() is { } rect)
        {
            rect.size = sprite.Size;
        }
    }
}
