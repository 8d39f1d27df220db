/*
 * Pins the command line of the desktop program: which arguments DesktopOptions.TryParse accepts,
 * what it makes of them and the exact message for those it refuses. Each parsing test hands an
 * argument array straight to TryParse and inspects its result, the options and the error text, so
 * no process or window is started. A last test holds the usage text against a list of option
 * names.
 */
namespace Countertop.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _));

        // Options without a value given stay null rather than zero or empty, so a caller can tell
        // an absent seed or frame count from a chosen one.
        Assert.Null(options.DataDir);
        Assert.Null(options.CacheDir);
        Assert.False(options.NoCache);
        Assert.Null(options.Language);
        Assert.False(options.NoAudio);
        Assert.False(options.FixedStep);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seed);
        Assert.Null(options.FontPath);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Reads_every_option()
    {
        // Two values here could trip a parser: "saves dir" holds a blank yet stays one argument,
        // and "-42" starts with a dash yet must be read as the seed, not as another option.
        string[] args =
        [
            "--data-dir", "saves dir", "--lang", "DE", "--no-audio", "--fixed-step", "--frames", "30",
            "--screenshot", "out/shot.png", "--seed", "-42", "--font", "fonts/a.ttf",
            "--cache-dir", "baked", "--no-cache",
        ];

        // The parser's own error is passed as the assertion message, so a refused argument list
        // shows its reason in the test output.
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);

        Assert.Equal("saves dir", options.DataDir);
        // Language codes come out in lower case: "DE" becomes "de".
        Assert.Equal("de", options.Language);
        Assert.True(options.NoAudio);
        Assert.True(options.FixedStep);
        Assert.Equal(30, options.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(-42, options.Seed);
        Assert.Equal("fonts/a.ttf", options.FontPath);
        Assert.Equal("baked", options.CacheDir);
        Assert.True(options.NoCache);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--frames=12", "--seed=7", "--lang=pt-BR")]
    [InlineData("--seed", "7", "--frames", "12", "--lang", "pt-br")]
    public void Takes_values_after_an_equals_sign_or_as_the_next_argument(params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);

        Assert.Equal(12, options.Frames);
        Assert.Equal(7, options.Seed);
        // Both rows end in the same code, since "pt-BR" is lowered and "pt-br" is already so.
        Assert.Equal("pt-br", options.Language);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help")]
    public void Asks_for_help(params string[] args)
    {
        // Asking for help counts as a successful parse, even after other options; the caller has
        // to look at ShowHelp.
        Assert.True(DesktopOptions.TryParse(args, out var options, out _));

        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// The first string of each row is the expected message and the rest become the arguments. A
    /// following option is not swallowed as a value ("--data-dir", "--no-audio"), a blank value
    /// counts as missing, and a number too large for an int gets the same message as one out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'.", "--fullscreen")]
    [InlineData("Unknown option '-x'.", "-x")]
    [InlineData("Unexpected argument 'extra'.", "--no-audio", "extra")]
    [InlineData("--data-dir needs a value.", "--data-dir")]
    [InlineData("--data-dir needs a value.", "--data-dir", "--no-audio")]
    [InlineData("--screenshot needs a value.", "--screenshot=")]
    [InlineData("--font needs a value.", "--font", " ")]
    [InlineData("--frames needs a whole number of at least 1, not '0'.", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-3'.", "--frames", "-3")]
    [InlineData("--frames needs a whole number of at least 1, not '2.5'.", "--frames", "2.5")]
    [InlineData("--frames needs a whole number of at least 1, not '99999999999'.", "--frames", "99999999999")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not 'abc'.", "--seed", "abc")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'.", "--seed", "2147483648")]
    [InlineData("--lang needs a language code such as en or pt-BR, not 'english!'.", "--lang", "english!")]
    [InlineData("--lang needs a language code such as en or pt-BR, not 'e'.", "--lang", "e")]
    [InlineData("--no-audio takes no value.", "--no-audio=yes")]
    [InlineData("--fixed-step takes no value.", "--fixed-step=1")]
    [InlineData("--no-cache takes no value.", "--no-cache=yes")]
    [InlineData("--cache-dir needs a value.", "--cache-dir")]
    [InlineData("--click needs FRAME:X,Y (such as 120:960,998), not '12:960'.", "--click", "12:960")]
    [InlineData("--type needs FRAME:TEXT (such as 200:Adaeze), not 'Ada'.", "--type", "Ada")]
    [InlineData("--type needs FRAME:TEXT (such as 200:Adaeze), not '5:'.", "--type", "5:")]
    [InlineData("--type needs FRAME:TEXT (such as 200:Adaeze), not 'x:Ada'.", "--type", "x:Ada")]
    [InlineData("--shot needs FRAME:PATH (such as 600:shots/map.png), not 'map.png'.", "--shot", "map.png")]
    [InlineData("--shot needs FRAME:PATH (such as 600:shots/map.png), not '12:'.", "--shot", "12:")]
    [InlineData("--step needs seconds above 0 and at most 0.1, not '0'.", "--step", "0")]
    [InlineData("--step needs seconds above 0 and at most 0.1, not '0.5'.", "--step", "0.5")]
    public void Explains_what_is_wrong(string message, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out var options, out string error));

        // A refusal leaves no half-filled options behind.
        Assert.Null(options);
        Assert.Equal(message, error);
    }

    [Fact]
    public void Scripted_typing_keeps_each_text_as_written_after_its_frame()
    {
        Assert.True(DesktopOptions.TryParse(["--type", "12:Zoë Ñúñez", "--type=40:a:b "], out var options, out string error), error);

        // Only the first colon separates frame from text, so "40:a:b " gives frame 40 and "a:b "
        // with its trailing blank kept. Entries stay in the order given, and a repeated option
        // adds to the list instead of replacing it.
        Assert.Equal([(12L, "Zoë Ñúñez"), (40L, "a:b ")], options.Typing);
    }

    [Fact]
    public void Scripted_screenshots_keep_their_frames_and_paths_and_the_step_is_fixed()
    {
        Assert.True(DesktopOptions.TryParse(["--shot", "12:a b/c.png", "--shot=40:d:e.png", "--step", "0.05"], out var options, out string error), error);

        // Paths follow the same rule: "40:d:e.png" splits into 40 and "d:e.png".
        Assert.Equal([(12L, "a b/c.png"), (40L, "d:e.png")], options.Shots);
        Assert.Equal(0.05f, options.Step);
    }

    [Fact]
    public void The_help_names_every_option()
    {
        // This list is kept by hand, so a new option is checked against the usage text only once
        // its name is added here.
        foreach (string option in new[] { "--data-dir", "--cache-dir", "--no-cache", "--lang", "--no-audio", "--fixed-step", "--frames", "--screenshot", "--seed", "--font", "--click", "--type", "--shot", "--step", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage);
        }
    }
}
