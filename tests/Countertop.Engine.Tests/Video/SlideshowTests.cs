/*
 * Checks how a slideshow is read from JSON and how it answers questions about a moment: which
 * slide shows and which caption term applies. The reading tests cover defaults, the summed length
 * and two kinds of refusal, while the lookup tests probe times on and around the boundaries. The
 * shared JSON also drives the player tests, so a change to its times or names moves the numbers
 * expected there.
 */
using System.Numerics;
using System.Text.Json;
using Countertop.Engine.Video;

namespace Countertop.Engine.Tests.Video;

public sealed class SlideshowTests
{
    /// <summary>
    /// The slides start at 0, 4 and 7 and end at 9. The first leaves its cross-fade, scales and
    /// offsets to the defaults, the second sets them, and the third asks for a cut with a
    /// cross-fade of 0.
    /// </summary>
    internal const string Json = """
        {
          "soundTrack": "intro",
          "slides": [
            { "picture": "a", "duration": 4, "caption": "Intro/A" },
            { "picture": "b", "duration": 3, "crossFade": 1, "startScale": 1, "endScale": 1.6, "startOffset": [0, 0], "endOffset": [30, -60] },
            { "picture": "c", "duration": 2, "caption": "Intro/C", "crossFade": 0 }
          ],
          "subtitles": [
            { "start": 1, "end": 2, "term": "Intro/Line1" },
            { "start": 5, "end": 6, "term": "Intro/Line2" }
          ]
        }
        """;

    private readonly Slideshow _show = Slideshow.Parse(Json);

    [Fact]
    public void Reads_slides_with_their_defaults_and_sums_the_length()
    {
        Assert.Equal(9d, _show.Length);
        Assert.Equal("intro", _show.SoundTrack);
        Assert.Equal(Slide.DefaultCrossFade, _show.Slides[0].CrossFade);
        Assert.Equal((1f, 1f, Vector2.Zero), (_show.Slides[0].StartScale, _show.Slides[0].EndScale, _show.Slides[0].EndOffset));
        Assert.Equal(new Vector2(30f, -60f), _show.Slides[1].EndOffset);
        Assert.Equal(7d, _show.StartOf(2));
    }

    /// <summary>
    /// A slide owns its start but not its end: 3.99 is still slide 0 and 4.0 is slide 1. Times
    /// outside the show are held to the first or last slide, so -1 gives 0 and 9 gives 2.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0)]
    [InlineData(3.99, 0)]
    [InlineData(4.0, 1)]
    [InlineData(7.0, 2)]
    [InlineData(9.0, 2)]
    public void Finds_the_slide_showing_at_a_time(double time, int slide) => Assert.Equal(slide, _show.SlideAt(time));

    /// <summary>
    /// A line covers its start but not its end, so at 2.0 the caption of slide a returns. At 4.5
    /// neither a line nor slide b has a term, and at 9.0 the show is over, so its last caption no
    /// longer applies.
    /// </summary>
    [Theory]
    [InlineData(0.5, "Intro/A")]
    [InlineData(1.0, "Intro/Line1")]
    [InlineData(1.99, "Intro/Line1")]
    [InlineData(2.0, "Intro/A")]
    [InlineData(4.5, null)]
    [InlineData(5.5, "Intro/Line2")]
    [InlineData(7.5, "Intro/C")]
    [InlineData(9.0, null)]
    public void A_subtitle_line_covering_the_time_wins_over_the_slide_caption(double time, string? term) =>
        Assert.Equal(term, _show.CaptionAt(time));

    /// <summary>
    /// These are well-formed JSON with values that break a rule: no slides, no duration, a fade of
    /// 2 in a slide of 1, an empty picture name, and a line that ends where it starts.
    /// </summary>
    [Theory]
    [InlineData("""{ "slides": [] }""")]
    [InlineData("""{ "slides": [ { "picture": "a", "duration": 0 } ] }""")]
    [InlineData("""{ "slides": [ { "picture": "a", "duration": 1, "crossFade": 2 } ] }""")]
    [InlineData("""{ "slides": [ { "picture": "", "duration": 1 } ] }""")]
    [InlineData("""{ "slides": [ { "picture": "a", "duration": 1 } ], "subtitles": [ { "start": 2, "end": 2, "term": "x" } ] }""")]
    public void Rejects_a_show_that_can_not_play(string json) => Assert.Throws<InvalidDataException>(() => Slideshow.Parse(json));

    /// <summary>
    /// These fail while the JSON is being read, hence the other exception type: an unknown field, a
    /// point with one number, a missing duration. ThrowsAny also accepts types derived from
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{ "slides": [ { "picture": "a", "duration": 1, "pan": 2 } ] }""")]
    [InlineData("""{ "slides": [ { "picture": "a", "duration": 1, "endOffset": [1] } ] }""")]
    [InlineData("""{ "slides": [ { "picture": "a" } ] }""")]
    public void Rejects_misspelt_fields_bad_points_and_missing_durations(string json) =>
        Assert.ThrowsAny<JsonException>(() => Slideshow.Parse(json));
}
