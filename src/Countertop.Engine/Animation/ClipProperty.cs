namespace Countertop.Engine.Animation;

/// <summary>What a clip track changes on its part. Offsets add to the rest pose; scales multiply it.</summary>
public enum ClipProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Sprite,
}
