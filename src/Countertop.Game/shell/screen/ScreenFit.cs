namespace Countertop.Game.shell.screen;

/// <summary>The camera sizes that fit a scene to a screen of W x H pixels, as the fitting components work them out.</summary>
public static class ScreenFit
{
    private const float Degrees = 180f / MathF.PI;

    /// <summary>The orthographic size that shows <paramref name="sceneHeight"/> units up the longer way of the screen.</summary>
    public static float HeightOrthographic(float sceneHeight, float width, float height) => sceneHeight / height * width;

    /// <summary>The orthographic size (half the height) that shows exactly <paramref name="sceneWidth"/> units across.</summary>
    public static float WidthOrthographic(float sceneWidth, float width, float height) => sceneWidth / width * 0.5f * height;

    /// <summary>A vertical field of view, in degrees, turned by the screen's height over its width.</summary>
    public static float FieldOfView(float degrees, float width, float height) =>
        2f * MathF.Atan(MathF.Tan(degrees / Degrees / 2f) * height / width) * Degrees;

    /// <summary>The size that keeps a unit <paramref name="pixelsPerUnit"/> screen pixels high at the design height.</summary>
    public static float PixelPerfect(float designHeight, float pixelsPerUnit, float height)
    {
        float r = designHeight / pixelsPerUnit;
        float k = height / pixelsPerUnit;
        float size = r * 0.5f;
        return k == r ? size : size / (k / r);
    }

    /// <summary>The size that frames a sprite of <paramref name="spriteWidth"/> x <paramref name="spriteHeight"/> units plus a buffer, its whole width kept on narrow screens.</summary>
    public static float Framing(float spriteWidth, float spriteHeight, float buffer, float width, float height)
    {
        float h = spriteHeight + buffer;
        float w = spriteWidth + buffer;
        float c = h * 0.5f;
        float target = w / h;
        float screen = width / height;
        return screen >= target ? c : c * target / screen;
    }
}
