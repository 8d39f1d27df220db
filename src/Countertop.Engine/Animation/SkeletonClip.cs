namespace Countertop.Engine.Animation;

/// <summary>A named animation of a figure: tracks of its parts over a duration in seconds.</summary>
public sealed class SkeletonClip
{
    public string Name { get; set; } = "";

    public float Duration { get; set; }

    public List<ClipTrack> Tracks { get; set; } = new();

    public override string ToString() => Name;
}
