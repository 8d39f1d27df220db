namespace Countertop.Engine.Video;

/// <summary>A subtitle line: its term, shown from <see cref="Start"/> until <see cref="End"/> (seconds into the slideshow).</summary>
public sealed class Subtitle
{
    public required float Start { get; init; }

    public required float End { get; init; }

    public required string Term { get; init; }

    public bool Covers(double time) => time >= Start && time < End;
}
