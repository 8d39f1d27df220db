using System.Text.Json;

namespace Countertop.Engine.Video;

/// <summary>
/// The stand-in for an intro film: pictures shown back to back, timed subtitle lines and a sound
/// track, read from JSON. Its length is the sum of the slides' durations. A file:
/// <c>{ "soundTrack": "intro", "slides": [ { "picture": "intro_1", "duration": 4, "caption": "Intro/One",
/// "crossFade": 0.5, "startScale": 1, "endScale": 1.1, "startOffset": [0, 0], "endOffset": [-40, 0] } ],
/// "subtitles": [ { "start": 0.5, "end": 3.5, "term": "Intro/Line1" } ] }</c>.
/// </summary>
public sealed class Slideshow
{
    private readonly double[] _starts;

    public Slideshow(IReadOnlyList<Slide> slides, IReadOnlyList<Subtitle>? subtitles = null, string? soundTrack = null)
    {
        ArgumentNullException.ThrowIfNull(slides);
        Slides = slides;
        Subtitles = subtitles ?? [];
        SoundTrack = soundTrack;
        Validate();
        _starts = new double[slides.Count];
        double start = 0d;
        for (int i = 0; i < slides.Count; i++)
        {
            _starts[i] = start;
            start += slides[i].Duration;
        }

        Length = start;
    }

    public IReadOnlyList<Slide> Slides { get; }

    public IReadOnlyList<Subtitle> Subtitles { get; }

    /// <summary>The name of the clip played along, or null.</summary>
    public string? SoundTrack { get; }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    /// <summary>Reads a slideshow from JSON; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> for a bad file.</summary>
    public static Slideshow Parse(ReadOnlySpan<byte> utf8Json)
    {
        var file = JsonSerializer.Deserialize(utf8Json, SlideshowJsonContext.Default.SlideshowFile)
            ?? throw new InvalidDataException("The slideshow file is empty.");
        return new Slideshow(file.Slides, file.Subtitles, file.SoundTrack);
    }

    public static Slideshow Parse(string json) => Parse(System.Text.Encoding.UTF8.GetBytes(json));

    public static Slideshow Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Seconds into the slideshow at which a slide begins.</summary>
    public double StartOf(int index) => _starts[index];

    /// <summary>The slide showing at a time; the first before the start, the last from the end on.</summary>
    public int SlideAt(double time)
    {
        for (int i = _starts.Length - 1; i > 0; i--)
        {
            if (time >= _starts[i])
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The term to show at a time: the latest subtitle line covering it, else the slide's caption, else null.</summary>
    public string? CaptionAt(double time)
    {
        for (int i = Subtitles.Count - 1; i >= 0; i--)
        {
            if (Subtitles[i].Covers(time))
            {
                return Subtitles[i].Term;
            }
        }

        return time < Length ? Slides[SlideAt(time)].Caption : null;
    }

    private void Validate()
    {
        if (Slides.Count == 0)
        {
            throw new InvalidDataException("A slideshow needs at least one slide.");
        }

        for (int i = 0; i < Slides.Count; i++)
        {
            var slide = Slides[i];
            if (string.IsNullOrEmpty(slide.Picture) || !(slide.Duration > 0f) || !(slide.CrossFade >= 0f && slide.CrossFade <= slide.Duration))
            {
                throw new InvalidDataException($"Slide {i + 1} needs a picture, a duration above 0 and a cross-fade between 0 and its duration.");
            }
        }

        foreach (var line in Subtitles)
        {
            if (string.IsNullOrEmpty(line.Term) || !(line.Start >= 0f) || !(line.End > line.Start))
            {
                throw new InvalidDataException($"Subtitle '{line.Term}' needs a term and a start of 0 or more before its end.");
            }
        }
    }
}
