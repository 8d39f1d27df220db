using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.screen;

/// <summary>Fits a camera so that <see cref="sceneHeight"/> world units fill the screen's long side.</summary>
public sealed class MatchHeight : FittedCamera
{
    public float sceneHeight = 5f;

    /// <summary>Degrees, for a perspective camera.</summary>
    public float verticalFoV = 45f;

    protected override void Fit(Camera camera, float width, float height)
    {
        if (camera.orthographic)
        {
            camera.orthographicSize = ScreenFit.HeightOrthographic(sceneHeight, width, height);
            return;
        }

        camera.fieldOfView = ScreenFit.FieldOfView(verticalFoV, width, height);
    }
}
