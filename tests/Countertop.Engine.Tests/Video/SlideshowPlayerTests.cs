/*
 * Checks how a slideshow player carries the nine-second show of SlideshowTests.Json through its
 * clock, captions, cross-fades, music and end report. The constructor builds a runtime with texts,
 * sprites and a null audio backend, and registers these services before the player's object joins
 * the scene. A test then calls Play, advances frames with Run and reads the player's state, while
 * _ends counts the end reports.
 */
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Video;

namespace Countertop.Engine.Tests.Video;

public sealed class SlideshowPlayerTests
{
    /// <summary>
    /// A power of two, so frame times add up exactly in floating point: 8 steps make 0.5. That lets
    /// the tests compare times without a tolerance; a step such as 0.05 would drift.
    /// </summary>
    private const float Step = 1f / 16;

    private readonly MemoryLogSink _sink = new();
    private readonly Runtime _runtime;
    private readonly SlideshowPlayer _player;
    private readonly AudioSource _music;
    private int _ends;

    public SlideshowPlayerTests()
    {
        var log = new Log(_sink, developmentBuild: true);
        _runtime = new Runtime(log) { ThrowOnComponentError = true };
        var localization = new Localization(log);
        localization.SetTable("en-US", TermTable.Parse("""{ "Intro": { "A": "A town", "C": "The end", "Line1": "Line one", "Line2": "Line two" } }"""));
        _runtime.Services.Register(localization);
        var atlas = new SpriteAtlas(4, 4, new byte[64]);
        // The names match the pictures in the JSON, and each sprite covers the whole 4 by 4 atlas
        // of 64 bytes, four per pixel. A picture with another name takes the missing-picture path.
        foreach (string name in new[] { "a", "b", "c" })
        {
            atlas.Add(new Sprite(name, 0, 0, 4, 4, new(0.5f, 0.5f)));
        }

        _runtime.Services.Register(atlas);
        var audio = new AudioSystem(new NullAudioBackend(), new AudioMixer());
        audio.AddClip(new AudioClip("intro", new short[44100 * 10]));

        var gameObject = new GameObject("intro");
        _music = gameObject.AddComponent(new AudioSource { System = audio });
        _player = gameObject.AddComponent(new SlideshowPlayer { slideshow = Slideshow.Parse(SlideshowTests.Json), audioSource = _music });
        // The count is not reset within a test, so playing through twice must give 2.
        _player.loopPointReached.Add(_ => _ends++);
        _runtime.AddToScene(gameObject);
    }

    private void Run(float seconds)
    {
        // Seconds are rounded to whole frames, so Run(0.5f) is 8 frames and Run(4.5f) is 72.
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            _runtime.Frame(Step);
        }
    }

    /// <summary>
    /// The constructor adds no children, so the player itself must have made "slideshow" and its
    /// pictures. A name that does not exist fails here with a null reference.
    /// </summary>
    private Image Picture(string name) => _player.GameObject.Find("slideshow/" + name)!.GetComponent<Image>()!;

    [Fact]
    public void Time_runs_on_real_time_and_the_caption_follows_it()
    {
        // With scaled time stopped, the 0.5 seconds below can come only from the unscaled clock.
        _runtime.Clock.TimeScale = 0f;
        _player.Play();
        Run(0.5f);

        Assert.Equal(9d, _player.length);
        Assert.Equal(0.5d, _player.time);
        Assert.Equal("A town", _player.CaptionText);

        Run(1f);
        Assert.Equal("Line one", _player.CaptionText);

        // At 4.5 seconds slide b, which began at 4, has no caption, and the subtitle lines cover 1
        // to 2 and 5 to 6. The term is therefore null, while the text is an empty string.
        Run(3f);
        Assert.Equal(1, _player.CurrentSlide);
        Assert.Null(_player.CaptionTerm);
        Assert.Equal("", _player.CaptionText);
    }

    [Fact]
    public void A_slide_fades_in_over_the_one_before_while_panning()
    {
        _player.Play();
        Run(4.5f);
        var front = Picture("front");
        var back = Picture("back");

        // Slide b is 0.5 seconds into its cross-fade of 1 second, so it stands at half alpha over
        // slide a, which stays opaque underneath.
        Assert.Equal(("b", 0.5f), (front.sprite?.Name, front.color.A));
        Assert.Equal(("a", 1f), (back.sprite?.Name, back.color.A));
        // The pan is spread over the slide's 3 seconds, not over the fade. After 0.5 seconds a
        // sixth is done: scale 1 + 0.6 / 6 = 1.1, and Y 540 - 60 / 6 = 530.
        Assert.Equal(1f + (0.6f * 0.5f / 3f), front.Transform.LocalScale.X, 4);
        Assert.Equal(540f - (60f * 0.5f / 3f), front.Transform.Position.Y, 3);

        Run(0.5f);
        Assert.Equal(1f, front.color.A);
        Assert.Equal(0f, back.color.A);
    }

    [Fact]
    public void The_end_is_reported_once_and_the_last_slide_stays()
    {
        _player.Play();
        Run(9.5f);

        // The run goes half a second past the end, yet time is held at the length of 9 and the
        // last slide stays current.
        Assert.Equal(1, _ends);
        Assert.False(_player.isPlaying);
        Assert.Equal(9d, _player.time);
        Assert.Equal(2, _player.CurrentSlide);
        Assert.Equal("c", Picture("front").sprite?.Name);
        Run(1f);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Skipping_jumps_to_the_end_once_and_play_starts_over()
    {
        _player.Play();
        Run(1f);
        _player.Skip();
        // The second call finds the show already ended and must not report the end again.
        _player.Skip();

        Assert.Equal(1, _ends);
        Assert.Equal(_player.length, _player.time);
        Assert.False(_music.isPlaying);

        // Play after an end starts from zero, unlike Play after a pause, so one second later the
        // time is 1 and not 10.
        _player.Play();
        Run(1f);
        Assert.Equal(1d, _player.time);
        _player.Skip();
        Assert.Equal(2, _ends);
    }

    [Fact]
    public void Pausing_holds_time_and_the_sound_and_play_goes_on()
    {
        _player.Play();
        Assert.True(_music.isPlaying);
        Run(1f);
        _player.Pause();
        Run(1f);

        Assert.True(_player.isPaused);
        Assert.Equal(1d, _player.time);
        Assert.False(_music.isPlaying);

        // Here Play resumes: the paused second did not count, so half a second more gives 1.5.
        _player.Play();
        Run(0.5f);
        Assert.Equal(1.5d, _player.time);
        Assert.True(_music.isPlaying);
    }

    [Fact]
    public void Stopping_goes_back_to_the_start_with_nothing_shown()
    {
        _player.Play();
        Run(2f);
        _player.Stop();
        Run(1f);

        // Stop leaves no current slide, marked by -1, and unlike Skip it does not report an end.
        Assert.Equal((false, false, 0d, -1), (_player.isPlaying, _player.isPaused, _player.time, _player.CurrentSlide));
        Assert.Equal("", _player.CaptionText);
        Assert.False(_player.GameObject.Find("slideshow")!.ActiveSelf);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void A_show_without_sound_or_pictures_still_plays_to_its_end()
    {
        // Both are replaced before Play, so the show starts with no audio source and with a
        // picture the atlas lacks.
        _player.audioSource = null;
        _player.slideshow = Slideshow.Parse("""{ "slides": [ { "picture": "missing", "duration": 1 } ] }""");
        _player.Play();
        Run(1f);

        Assert.Equal(1, _ends);
        // The missing picture stays transparent, and its warning is logged once although the slide
        // is up for 16 frames.
        Assert.Equal(0f, Picture("front").color.A);
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'missing'", StringComparison.Ordinal));
    }
}
