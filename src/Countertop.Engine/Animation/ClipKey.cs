namespace Countertop.Engine.Animation;

/// <summary>
/// A key of a clip track at a time in seconds. Numeric tracks blend smoothly (sine in-out) to the
/// next key; a sprite key holds until the next one. A sprite key's suffix is added to the part's
/// picture name ("_happy" turns "head" into "head_happy"), an empty suffix restores it.
/// </summary>
public sealed class ClipKey
{
    public float Time { get; set; }

    public float Value { get; set; }

    public string? Suffix { get; set; }
}
