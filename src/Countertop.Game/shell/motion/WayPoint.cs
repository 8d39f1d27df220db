using System.Numerics;
using Countertop.Engine;

namespace Countertop.Game.shell.motion;

/// <summary>Moves its object through its way points at a steady speed, round and round.</summary>
public sealed class WayPoint : Component
{
    /// <summary>Within this distance of a way point the next one becomes the target.</summary>
    public const float ReachDistance = 1f;

    public GameObject[] wayPoints = [];

    /// <summary>World units (canvas pixels) per second of game time.</summary>
    public float movementSpeed = 0.5f;

    public int currentTarget;

    /// <summary>Turns the object's right side toward the current way point.</summary>
    public void Rotate()
    {
        if (wayPoints.Length == 0)
        {
            return;
        }

        var to = wayPoints[currentTarget].Transform.Position - Transform.Position;
        float degrees = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
        Transform.LocalRotation = degrees - (Transform.Parent?.Rotation ?? 0f);
    }

    /// <summary>Every frame: a step toward the target, then on to the next one once there.</summary>
    protected override void Update()
    {
        if (wayPoints.Length == 0)
        {
            return;
        }

        var target = wayPoints[currentTarget].Transform.Position;
        Transform.Position = MoveTowards(Transform.Position, target, movementSpeed * Time.DeltaTime);
        if (Vector2.Distance(Transform.Position, target) <= ReachDistance)
        {
            currentTarget = (currentTarget + 1) % wayPoints.Length;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        float distance = gap.Length();
        return distance <= step || distance == 0f ? to : from + (gap / distance * step);
    }
}
