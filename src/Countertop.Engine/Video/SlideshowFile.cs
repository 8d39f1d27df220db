namespace Countertop.Engine.Video;

/// <summary>The shape of a slideshow file: <c>{ "soundTrack": "...", "slides": [ ... ], "subtitles": [ ... ] }</c>.</summary>
internal sealed class SlideshowFile
{
    public string? SoundTrack { get; init; }

    public required List<Slide> Slides { get; init; }

    public List<Subtitle>? Subtitles { get; init; }
}
