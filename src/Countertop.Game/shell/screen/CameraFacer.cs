using Countertop.Engine;

namespace Countertop.Game.shell.screen;

/// <summary>
/// Every frame, turns its object to face away from the camera. The camera looks straight into
/// the picture, so in the picture's plane that leaves the object upright, whatever its parents'
/// turn.
/// </summary>
public sealed class CameraFacer : Component
{
    /// <summary>Every frame: upright on screen.</summary>
    protected override void Update() => Transform.LocalRotation = -(Transform.Parent?.Rotation ?? 0f);
}
