using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.screen;

/// <summary>Every frame, the orthographic size that keeps a world unit <see cref="pixelsPerUnit"/> screen pixels high at <see cref="screenHeight"/>: 5.4 on a 1080-pixel screen, 2.7 on a 2160-pixel one.</summary>
public sealed class CameraMatchHeight : Component
{
    public float screenHeight = 1080f;

    public float pixelsPerUnit = 100f;

    public Camera? cam;

    /// <summary>Every frame: the size for the screen as it is now.</summary>
    protected override void Update()
    {
        cam ??= GetComponent<Camera>() ?? Camera.Main(Runtime);
        if (cam is not null)
        {
            cam.orthographicSize = ScreenFit.PixelPerfect(screenHeight, pixelsPerUnit, Screen.Of(Runtime).Height);
        }
    }
}
