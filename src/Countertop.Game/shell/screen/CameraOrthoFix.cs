using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.screen;

/// <summary>
/// Every frame, the orthographic size that frames <see cref="spriteRenderer"/> with
/// <see cref="buffer"/> to spare: its height on screens wide enough, its whole width on narrower
/// ones. <see cref="minnum"/> and <see cref="maxnum"/> do not bound the size (as designed, the
/// fit replaces the clamped value in the same frame).
/// </summary>
public sealed class CameraOrthoFix : Component
{
    public SpriteRenderer? spriteRenderer;

    public float pixelsPerUnit = 100f;

    public float buffer = 1f;

    public float maxnum;

    public float minnum;

    public Camera? cam;

    /// <summary>Every frame: the size for the sprite and the screen as they are now.</summary>
    protected override void Update()
    {
        cam ??= GetComponent<Camera>() ?? Camera.Main(Runtime);
        if (spriteRenderer is not { } sprite || cam is null)
        {
            return;
        }

        var size = sprite.LocalRect.Size * sprite.Transform.LossyScale;
        var screen = Screen.Of(Runtime);
        cam.orthographicSize = ScreenFit.Framing(Math.Abs(size.X) / pixelsPerUnit, Math.Abs(size.Y) / pixelsPerUnit, buffer, screen.Width, screen.Height);
    }
}
