/*
 * Checks how SoundLibrary turns JSON recipes into AudioClips: repeatable samples, errors that name
 * the faulty field, lengths, loops and levels. Most tests build a small recipe with the Sounds and
 * Sound helpers, load it through FromJson and measure the samples with Peak, Mean, Rms or
 * PeakBetween. Two tests load the real content folder instead and hold the shipped sounds to
 * limits of level and length. Pitch parsing is tested by itself.
 */
using Countertop.Engine.Audio;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Tests.Audio;

public sealed class SoundLibraryTests
{
    private const string NoiseTrack = """{ "wave": "noise", "envelope": { "sustain": 1 }, "notes": "8000:0.1" }""";

    /// <summary>
    /// Names the shipped content must contain at the least; further sounds are allowed.
    /// </summary>
    private static readonly string[] s_shippedSounds = ["Glitch", "ClickItem", "FoodRejected", "CollectCoins", "Star", "GalleryTheme"];

    /// <summary>
    /// Static and lazy: the test framework makes a new instance per test, so this renders the
    /// shipped sounds once for the class, and only if a test asks for them.
    /// </summary>
    private static readonly Lazy<SoundLibrary> s_shipped = new(() => SoundLibrary.LoadFolder(ContentFolder()));

    [Fact]
    public void The_same_recipe_renders_the_same_samples()
    {
        // Noise is the part most likely to differ between runs; the second track adds vibrato,
        // echo and a filter, which carry state that must start the same each time.
        string json = Sounds(Sound("Hiss", NoiseTrack, """{ "wave": "square", "duty": 0.3, "vibrato": {}, "echo": {}, "lowPass": 3000, "notes": "C5>G5:0.1 C4+E4:0.1" }"""));

        var first = SoundLibrary.FromJson("a.json", json).Get("Hiss")!;
        var second = SoundLibrary.FromJson("a.json", json).Get("Hiss")!;

        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void Noise_is_seeded_by_the_sound_name()
    {
        // The tracks are identical, so only the name can make the samples differ.
        var library = SoundLibrary.FromJson("a.json", Sounds(Sound("Hiss", NoiseTrack), Sound("Fizz", NoiseTrack)));

        Assert.NotEqual(library.Get("Hiss")!.Samples, library.Get("Fizz")!.Samples);
    }

    /// <summary>
    /// Each row breaks one thing and gives the path the error must carry, with tracks counted from
    /// 0. A misspelt key such as "atack" is refused rather than ignored, since it would otherwise
    /// silently leave the default in place.
    /// </summary>
    [Theory]
    [InlineData("""{ "wave": "sqare", "notes": "C5:1" }""", "tracks[0].wave")]
    [InlineData("""{ "wave": "sine", "notes": "H5:1" }""", "tracks[0].notes")]
    [InlineData("""{ "wave": "sine", "notes": "C5" }""", "tracks[0].notes")]
    [InlineData("""{ "wave": "sine", "notes": "" }""", "tracks[0].notes")]
    [InlineData("""{ "wave": "sine", "envelope": { "attack": -1 }, "notes": "C5:1" }""", "tracks[0].envelope.attack")]
    [InlineData("""{ "wave": "sine", "envelope": { "atack": 0.1 }, "notes": "C5:1" }""", "tracks[0].envelope.atack")]
    [InlineData("""{ "wave": "sine", "echo": { "feedback": 1.5 }, "notes": "C5:1" }""", "tracks[0].echo.feedback")]
    [InlineData("""{ "wave": "sine", "repeat": 1.5, "notes": "C5:1" }""", "tracks[0].repeat")]
    [InlineData("""{ "wave": "sine", "volume": "loud", "notes": "C5:1" }""", "tracks[0].volume")]
    [InlineData("""{ "notes": "C5:1" }""", "tracks[0].wave")]
    public void A_bad_sound_is_skipped_with_an_error_naming_file_sound_and_field(string track, string field)
    {
        var sink = new MemoryLogSink();
        // The good sound shares the file with the bad one, to show that an error costs only the
        // sound it is in.
        string json = Sounds(Sound("Good", """{ "wave": "sine", "notes": "A4:0.1" }"""), Sound("Bad", track));

        var library = SoundLibrary.FromJson("effects.json", json, new Log(sink, developmentBuild: false));

        Assert.NotNull(library.Get("Good"));
        Assert.Null(library.Get("Bad"));
        var error = Assert.Single(sink.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("'effects.json'", error);
        Assert.Contains("sound 'Bad'", error);
        Assert.Contains($"field '{field}'", error);
    }

    /// <summary>
    /// The fourth row is refused for its length: at tempo 10 a beat lasts 6 s, so 1024 beats would
    /// be 6144 s of samples. These errors are read from the library itself, as no log is passed.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "loopEnd": 2, "tracks": [{ "wave": "sine", "notes": "C5:1" }] }""", "loopEnd")]
    [InlineData("""{ "name": "X", "tempo": 0, "tracks": [{ "wave": "sine", "notes": "C5:1" }] }""", "tempo")]
    [InlineData("""{ "name": "X", "tracks": [] }""", "tracks")]
    [InlineData("""{ "name": "X", "tempo": 10, "tracks": [{ "wave": "sine", "notes": "C5:1024" }] }""", "tracks")]
    [InlineData("""{ "tracks": [{ "wave": "sine", "notes": "C5:1" }] }""", "name")]
    public void Bad_sound_level_fields_are_named(string sound, string field)
    {
        var library = SoundLibrary.FromJson("s.json", Sounds(sound));

        Assert.Empty(library.Clips);
        Assert.Contains($"field '{field}'", Assert.Single(library.Errors));
    }

    [Fact]
    public void A_file_that_is_not_json_loads_nothing_and_says_which_file()
    {
        var library = SoundLibrary.FromJson("broken.json", """{ "sounds": [ """);

        Assert.Empty(library.Clips);
        Assert.Contains("'broken.json'", Assert.Single(library.Errors));
    }

    [Fact]
    public void A_second_sound_of_the_same_name_is_skipped()
    {
        var library = SoundLibrary.FromJson("a.json", Sounds(Sound("Twice", NoiseTrack), Sound("Twice", NoiseTrack)));

        Assert.Single(library.Clips);
        // Both sounds are the same, so this checks that one is dropped and reported, not which one
        // is kept.
        Assert.Contains("field 'name'", Assert.Single(library.Errors));
    }

    [Fact]
    public void Lengths_follow_tempo_gate_release_and_echo()
    {
        string json = Sounds(
            """{ "name": "Beat", "tempo": 120, "tracks": [{ "wave": "sine", "envelope": { "release": 0.1 }, "notes": "C5:1 rest:1" }] }""",
            """{ "name": "Ring", "tracks": [{ "wave": "sine", "envelope": { "release": 0 }, "echo": { "delay": 0.1, "feedback": 0, "mix": 0.5 }, "notes": "C5:0.5" }] }""");

        var library = SoundLibrary.FromJson("a.json", json);

        // At tempo 120 a beat is 0.5 s, so two beats and the 0.1 s release give 1.1 s. The release
        // is added after the closing rest, not overlapped with it.
        Assert.Equal(1.1f, library.Get("Beat")!.Length, 3);
        // Without a tempo a beat is one second: 0.5 s of note plus a single 0.1 s echo, as zero
        // feedback allows no further repeats.
        Assert.Equal(0.6f, library.Get("Ring")!.Length, 3);
    }

    [Fact]
    public void A_looping_sound_is_cut_at_its_loop_end_with_the_tail_folded_onto_its_start()
    {
        // The note sounds from 1 s to the loop's end at 2 s; its 0.5 s release rings on past the
        // end and must come back at the loop start (0.25 s), not at 0 and not be lost.
        string json = Sounds("""
            { "name": "Loop", "loop": true, "loopStart": 0.25,
              "tracks": [{ "wave": "square", "envelope": { "attack": 0, "decay": 0, "sustain": 1, "release": 0.5 },
                           "notes": "rest:1 100:1" }] }
            """);

        var clip = SoundLibrary.FromJson("a.json", json).Get("Loop")!;

        Assert.Equal(2f, clip.Length, 3);
        Assert.Equal(0.25f, clip.LoopStart, 3);
        Assert.Equal(2f, clip.LoopEnd, 3);
        // Folded in at 0.25 s, the 0.5 s tail ends at 0.75 s. So there is silence before it, sound
        // at its start, and silence again from 0.8 s until the note begins at 1 s.
        Assert.Equal(0, PeakBetween(clip, 0f, 0.25f));
        Assert.True(PeakBetween(clip, 0.25f, 0.3f) > 1000);
        Assert.Equal(0, PeakBetween(clip, 0.8f, 1f));
    }

    [Fact]
    public void Normalising_puts_the_peak_at_the_sound_volume()
    {
        string json = Sounds("""{ "name": "Quiet", "volume": 0.5, "tracks": [{ "wave": "sine", "volume": 0.01, "notes": "A4:0.2" }] }""");

        var clip = SoundLibrary.FromJson("a.json", json).Get("Quiet")!;

        // The track's own volume of 0.01 does not show in the result: normalising scales the
        // finished mix until its peak meets the sound's volume.
        Assert.Equal(0.5, Peak(clip), 2);
    }

    [Fact]
    public void Every_shipped_sound_renders_below_full_scale_without_dc_and_with_energy()
    {
        var library = s_shipped.Value;

        Assert.Empty(library.Errors);
        // Subset takes the larger set first: each listed name must be among the loaded clips.
        Assert.Subset(library.Clips.Select(c => c.Name).ToHashSet(), s_shippedSounds.ToHashSet());
        Assert.All(library.Clips, clip =>
        {
            Assert.InRange(Peak(clip), 0.05, 0.99);
            Assert.InRange(Rms(clip), 0.01, 0.7);
            // A mean away from zero is a constant offset, which wastes headroom and clicks when
            // the sound starts or stops.
            Assert.InRange(Mean(clip), -0.005, 0.005);
            Assert.InRange(clip.Length, 0.02f, 180f);
        });
    }

    [Fact]
    public void The_shipped_theme_is_a_streamed_loop_of_whole_bars()
    {
        var theme = s_shipped.Value.Get("GalleryTheme")!;

        Assert.True(theme.IsStream);
        // At 112 beats a minute a bar of four beats lasts 240 / 112, about 2.143 s. A loop that is
        // not a whole number of bars would stumble at the join.
        float bars = theme.Length / (4f * 60f / 112f);
        Assert.InRange(bars, 8f, 16f);
        Assert.Equal(Math.Round(bars), bars, 3);
        // Clips longer than 5 s are streams and all others are not, so a change of that limit has
        // to change this line too.
        Assert.All(s_shipped.Value.Clips, c => Assert.Equal(c.Length > 5f, c.IsStream));
    }

    /// <summary>
    /// Notes are tuned from A4 = 440 Hz. The octave number belongs to the letter before the sharp
    /// or flat is applied, so Cb4 is B3 and not B4. In "C-1" the minus is part of the octave, and a
    /// bare number is read as hertz.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("B3", 246.94f)]
    [InlineData("Cb4", 246.94f)]
    [InlineData("C-1", 8.18f)]
    [InlineData("1234.5", 1234.5f)]
    public void Pitches_read_note_names_and_hertz(string text, float hz)
    {
        Assert.True(Pitch.TryParse(text, out float parsed));
        Assert.Equal(hz, parsed, 1);
    }

    /// <summary>
    /// A note name needs its octave, and C10 lies above the accepted octaves. Plain numbers have
    /// limits as well: 0 and 30000 Hz are both refused.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C#")]
    [InlineData("0")]
    [InlineData("30000")]
    [InlineData("")]
    public void Pitches_that_are_not_are_refused(string text)
    {
        Assert.False(Pitch.TryParse(text, out _));
    }

    [Fact]
    public void A_filtered_echoing_track_runs_on_without_a_seam_across_its_blocks()
    {
        // A held low-passed tone: consecutive samples stay close, also where one block of work
        // ends and the next begins, which a filter or echo restarting there would break.
        var clip = SoundLibrary.FromJson("a.json", """{ "sounds": [{ "name": "Hum", "normalize": false, "volume": 1, "tracks": [{ "wave": "sine", "volume": 0.5, "lowPass": 2000, "highPass": 40, "echo": { "delay": 0.11, "mix": 0.4 }, "envelope": { "attack": 0.01, "sustain": 1 }, "notes": "A3:3" }] }] }""").Get("Hum")!;

        int largestStep = 0;
        // Starts at sample 2000 to leave the 10 ms attack out of the measurement.
        for (int i = 2000; i < clip.Samples.Length - 1; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(clip.Samples[i + 1] - clip.Samples[i]));
        }

        // At 44100 samples a second a 220 Hz sine of half amplitude moves by at most about 513 per
        // sample, so 1500 leaves room for the echo but not for a jump. The lower bound of 1 fails
        // a clip that is silent or flat.
        Assert.InRange(largestStep, 1, 1500);
    }

    private static string Sounds(params string[] sounds) => $$"""{ "sounds": [ {{string.Join(",", sounds)}} ] }""";

    /// <summary>
    /// The name and tracks go into the JSON unescaped, so a quote in the name would break the file.
    /// </summary>
    private static string Sound(string name, params string[] tracks) =>
        $$"""{ "name": "{{name}}", "tracks": [ {{string.Join(",", tracks)}} ] }""";

    /// <summary>
    /// The cast to int is needed: Math.Abs on a short throws for -32768, which has no positive
    /// counterpart. Dividing by 32768 puts full scale at 1.
    /// </summary>
    private static double Peak(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;

    /// <summary>
    /// Seconds times the rate index the samples directly, which holds for one channel. The end is
    /// exclusive, and an empty range would make Max throw.
    /// </summary>
    private static int PeakBetween(AudioClip clip, float from, float to) =>
        clip.Samples[(int)(from * clip.SampleRate)..(int)(to * clip.SampleRate)].Max(s => Math.Abs((int)s));

    private static double Mean(AudioClip clip) => clip.Samples.Average(s => (double)s) / 32768.0;

    /// <summary>
    /// Squares are averaged as doubles, and the scaling to full scale comes after the root, so the
    /// result compares directly with Peak.
    /// </summary>
    private static double Rms(AudioClip clip) => Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32768.0;

    /// <summary>
    /// Climbs from the folder of the test binaries to the one holding Countertop.slnx, so the depth
    /// of the build output does not matter and the repository's own content is tested. Running out
    /// of parents throws rather than letting the shipped-sound tests run on an empty library.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Countertop.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "sound");
            }
        }

        throw new DirectoryNotFoundException("The repository root was not found above the test folder.");
    }
}
