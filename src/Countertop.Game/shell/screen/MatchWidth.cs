using Countertop.Engine.Rendering;
using Countertop.Game.day;

namespace Countertop.Game.shell.screen;

/// <summary>
/// Fits a camera so that exactly <see cref="sceneWidth"/> world units show across the screen;
/// the day controller gives it the kitchen layout's width before its first frame.
/// </summary>
public sealed class MatchWidth : FittedCamera, ISceneWidthFit
{
    public float sceneWidth = 10f;

    /// <summary>Degrees, for a perspective camera.</summary>
    public float horizontalFoV = 90f;

    float ISceneWidthFit.sceneWidth
    {
        set
        {
            sceneWidth = value;
            Refit();
        }
    }

    protected override void Fit(Camera camera, float width, float height)
    {
        if (camera.orthographic)
        {
            camera.orthographicSize = ScreenFit.WidthOrthographic(sceneWidth, width, height);
            return;
        }

        camera.fieldOfView = ScreenFit.FieldOfView(horizontalFoV, width, height);
    }
}
