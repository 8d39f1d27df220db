namespace Countertop.Engine.Rendering;

/// <summary>
/// How much of the world a view shows on the <see cref="Screen"/>: half its height in world
/// units when orthographic, its vertical field of view in degrees otherwise. The screen-fitting
/// components work these out for the screen's size. The world is laid out in canvas pixels and
/// the host shows the whole canvas letterboxed, so drawing does not read the camera: at every
/// window size the picture already fits.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;

    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = Canvas.Height / 2f;

    /// <summary>The vertical field of view in degrees, for a perspective view.</summary>
    public float fieldOfView = 60f;

    /// <summary>The screen's width in pixels.</summary>
    public int pixelWidth => Screen.Of(Runtime).Width;

    public int pixelHeight => Screen.Of(Runtime).Height;

    /// <summary>The pixel size after any dynamic resolution scaling; there is none here.</summary>
    public int scaledPixelWidth => pixelWidth;

    public int scaledPixelHeight => pixelHeight;

    /// <summary>The first active camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var camera in runtime.FindObjectsOfType<Camera>())
        {
            if (camera.GameObject.Tag == MainCameraTag)
            {
                return camera;
            }
        }

        return null;
    }
}
