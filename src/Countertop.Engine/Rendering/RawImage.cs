namespace Countertop.Engine.Rendering;

/// <summary>
/// A picture shown through a window on its texture: <see cref="uvRect"/> says which part of the
/// texture fills the rectangle, in fractions of the texture, (0, 0, 1, 1) being all of it once. A
/// part beyond 0..1 repeats the texture, so moving the window scrolls an endless pattern.
/// </summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;

    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
