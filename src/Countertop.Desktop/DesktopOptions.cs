/*
 * Turns the program's command-line arguments into the settings object that the rest of the desktop
 * program reads, or into a message for the user. TryParse takes option names one at a time from an
 * ArgumentReader and hands each to Apply, which sends flags to ApplyFlag and fetches a value for
 * the other options before ApplyValue stores or checks it. These steps report by returned string:
 * empty means success, and the first non-empty one ends the parse. The reader holds the position
 * in the arguments, so a name has to be read before its value. Numbers are parsed with the
 * invariant culture, so a command line means the same on any system.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Countertop.Desktop;

/// <summary>The command line of the desktop game. Options take their value as the next argument or after '='.</summary>
public sealed partial class DesktopOptions
{
    /// <summary>The frame time of a fixed-step run.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>
    /// Kept by hand beside the parser: a new option needs its line here, its name in one of Apply's
    /// two lists, and a branch in ApplyFlag or ApplyValue.
    /// </summary>
    public const string Usage = """
        Usage: Countertop [options]

          --data-dir DIR     keep the settings file in DIR instead of the user's data folder
          --cache-dir DIR    keep the baked pictures and sounds in DIR instead of the user's cache folder
          --no-cache         bake the pictures and sounds afresh, without reading or writing the cache
          --lang CODE        show the texts in this language (a code such as en or de)
          --no-audio         start without opening the sound device
          --fixed-step       advance the game clock by exactly 1/60 s per frame, as fast as
                             frames can be drawn (scripted runs repeat exactly)
          --frames N         quit after N frames
          --screenshot PATH  write the last frame as a PNG image to PATH
          --seed N           seed the random source with N (default: from the clock)
          --font PATH        draw the texts with this TrueType or OpenType font
          --scene NAME       open this scene first (for checking a screen on its own)
          --content DIR      read the game's content (texts, pictures, sounds, data) from DIR
          --click F:X,Y      click the canvas point X,Y at frame F (repeatable; for scripted checks)
          --type F:TEXT      type TEXT on the keyboard at frame F (repeatable; for scripted checks)
          --shot F:PATH      write frame F as a PNG image to PATH (repeatable; for scripted checks)
          --step SECONDS     as --fixed-step, with this many seconds a frame (at most 0.1; a long
                             scripted run in fewer frames)
          --help             show this help and quit

        """;

    /// <summary>The longest step a frame may take, as the game's clock allows.</summary>
    public const float MaxStep = 0.1f;

    public string? DataDir { get; private set; }

    public string? CacheDir { get; private set; }

    public bool NoCache { get; private set; }

    /// <summary>
    /// Held in lower case, so "pt-BR" becomes "pt-br". Null leaves the player's stored language in
    /// force.
    /// </summary>
    public string? Language { get; private set; }

    public bool NoAudio { get; private set; }

    /// <summary>Every frame advances the game clock by <see cref="FixedStepSeconds"/>, whatever the real time.</summary>
    public bool FixedStep { get; private set; }

    /// <summary>
    /// Null means no limit: the frame loop's "frames &gt;= Frames" is false when compared with
    /// null, so the run goes on until the window closes or the game quits.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Written once, after the frame loop has ended; if that save fails the program exits with the
    /// failure code, whereas a failed save from Shots leaves the exit code alone.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public int? Seed { get; private set; }

    public string? FontPath { get; private set; }

    /// <summary>
    /// Null opens the game's own first scene; a name that no registered scene has ends the run with
    /// the bad-content exit code.
    /// </summary>
    public string? Scene { get; private set; }

    public string? ContentDir { get; private set; }

    /// <summary>Scripted clicks: at each frame number, a press and (next frame) a release at a canvas point.</summary>
    public List<(long Frame, Vector2 Point)> Clicks { get; } = new();

    /// <summary>Scripted typing: at each frame number, the characters typed on the keyboard.</summary>
    public List<(long Frame, string Text)> Typing { get; } = new();

    /// <summary>Scripted screenshots: the picture of each frame number, written to its path.</summary>
    public List<(long Frame, string Path)> Shots { get; } = new();

    /// <summary>Game seconds every frame advances by, instead of the time it took; null for the time it took.</summary>
    public float? Step { get; private set; }

    /// <summary>The seconds a frame of a fixed-step run advances by (<c>--step</c>, else <c>--fixed-step</c>'s); null for the time it took.</summary>
    public float? FrameStep => Step ?? (FixedStep ? FixedStepSeconds : null);

    /// <summary>
    /// Set without stopping the parse, so a wrong option after --help still makes TryParse fail.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> tells the user what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out DesktopOptions? options, out string error)
    {
        var parsed = new DesktopOptions();
        var reader = new ArgumentReader(args);
        // Null alone marks the end of the arguments. An empty argument is still a name, and Apply
        // rejects it as unexpected.
        while (reader.Next() is { } name)
        {
            error = parsed.Apply(name, reader);
            if (error.Length > 0)
            {
                // The half-filled object is dropped, so a caller gets either complete options or
                // null with a message.
                options = null;
                return false;
            }
        }

        options = parsed;
        error = "";
        return true;
    }

    private string Apply(string name, ArgumentReader reader)
    {
        // Flags are handled before any value is fetched, so the argument after one is left to be
        // read as the next name. "--no-audio=1" is refused rather than having its value ignored.
        if (name is "--no-audio" or "--fixed-step" or "--no-cache" or "--help" or "-h")
        {
            return reader.HasInlineValue ? $"{name} takes no value." : ApplyFlag(name);
        }

        // Has to name the same options as ApplyValue's switch, with --seed as its default: a name
        // added here but not there would be parsed as a seed.
        if (name is not ("--data-dir" or "--cache-dir" or "--lang" or "--frames" or "--screenshot" or "--seed" or "--font" or "--scene" or "--content" or "--click" or "--type" or "--shot" or "--step"))
        {
            return name.StartsWith('-') ? $"Unknown option '{name}'." : $"Unexpected argument '{name}'.";
        }

        string? value = reader.Value();
        // Covers both a missing value (null) and a blank one, such as the empty text from
        // "--lang=".
        if (string.IsNullOrWhiteSpace(value))
        {
            return $"{name} needs a value.";
        }

        return ApplyValue(name, value);
    }

    private string ApplyFlag(string name)
    {
        if (name == "--no-audio")
        {
            NoAudio = true;
        }
        else if (name == "--fixed-step")
        {
            FixedStep = true;
        }
        else if (name == "--no-cache")
        {
            NoCache = true;
        }
        else
        {
            ShowHelp = true;
        }

        return "";
    }

    private string ApplyValue(string name, string value)
    {
        // Single settings are overwritten when an option is repeated, so the last one wins;
        // --click, --type and --shot add to their lists instead.
        switch (name)
        {
            case "--data-dir":
                DataDir = value;
                return "";
            case "--cache-dir":
                CacheDir = value;
                return "";
            case "--screenshot":
                ScreenshotPath = value;
                return "";
            case "--font":
                FontPath = value;
                return "";
            case "--scene":
                Scene = value;
                return "";
            case "--content":
                ContentDir = value;
                return "";
            case "--lang":
                return SetLanguage(value);
            case "--frames":
                return SetFrames(value);
            case "--click":
                return AddClick(value);
            case "--type":
                return AddTyping(value);
            case "--shot":
                return AddShot(value);
            case "--step":
                return SetStep(value);
            default:
                return SetSeed(value);
        }
    }

    private string SetLanguage(string value)
    {
        if (!LanguageCode().IsMatch(value))
        {
            return $"--lang needs a language code such as en or pt-BR, not '{value}'.";
        }

        Language = value.ToLowerInvariant();
        return "";
    }

    private string SetFrames(string value)
    {
        // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail in the parse, while
        // "0" parses and is stopped by the range check.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            return $"--frames needs a whole number of at least 1, not '{value}'.";
        }

        Frames = frames;
        return "";
    }

    private string AddClick(string value)
    {
        // "120:960,998" splits into "120", "960" and "998". As the comma separates, fractions need
        // a point: "120:960,5,998" gives four parts and is refused.
        var parts = value.Split([':', ','], StringSplitOptions.TrimEntries);
        if (parts.Length == 3
            && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            Clicks.Add((frame, new Vector2(x, y)));
            return "";
        }

        return $"--click needs FRAME:X,Y (such as 120:960,998), not '{value}'.";
    }

    private string AddTyping(string value)
    {
        if (TrySplitFrame(value, out long frame, out string text))
        {
            Typing.Add((frame, text));
            return "";
        }

        return $"--type needs FRAME:TEXT (such as 200:Adaeze), not '{value}'.";
    }

    private string SetStep(string value)
    {
        // The upper bound is inclusive: "0.1" parses to the same float as MaxStep and is accepted.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float step) || step <= 0f || step > MaxStep)
        {
            return $"--step needs seconds above 0 and at most {MaxStep.ToString(CultureInfo.InvariantCulture)}, not '{value}'.";
        }

        Step = step;
        return "";
    }

    private string AddShot(string value)
    {
        // The split is at the first colon only, so a path may hold colons itself: "600:C:/a.png"
        // gives frame 600 and "C:/a.png".
        if (TrySplitFrame(value, out long frame, out string path))
        {
            Shots.Add((frame, path));
            return "";
        }

        return $"--shot needs FRAME:PATH (such as 600:shots/map.png), not '{value}'.";
    }

    /// <summary>A scripted option's "FRAME:REST": the frame number before the first colon, and all after it (not empty).</summary>
    private static bool TrySplitFrame(string value, out long frame, out string rest)
    {
        // A colon at index 0 means there is no frame number, so ":abc" fails, as does "200:" with
        // nothing after it.
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        rest = colon > 0 ? value[(colon + 1)..] : "";
        // The && chain can stop before TryParse assigns the out parameter, so it needs a value
        // first.
        frame = 0;
        return colon > 0 && rest.Length > 0
            && long.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out frame);
    }

    private string SetSeed(string value)
    {
        // The sign is allowed here, and "--seed -5" works as two arguments because the reader's
        // Value turns away only those starting with two dashes.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'.";
        }

        Seed = seed;
        return "";
    }

    /// <summary>
    /// Two or three letters, then optionally a hyphen and two to eight letters or digits: "en" and
    /// "pt-BR" match, "english" does not. Only the form is checked, not whether texts exist for the
    /// language.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguageCode();

    /// <summary>Walks the arguments, splitting "--name=value" into its two halves.</summary>
    private sealed class ArgumentReader
    {
        private readonly IReadOnlyList<string> _args;
        /// <summary>
        /// Index of the first argument not yet consumed; both Next and Value move it on.
        /// </summary>
        private int _next;
        /// <summary>
        /// Belongs to the name Next returned last; null when that argument had no "=value" half.
        /// </summary>
        private string? _inlineValue;

        public ArgumentReader(IReadOnlyList<string> args) => _args = args;

        public bool HasInlineValue => _inlineValue is not null;

        public string? Next()
        {
            if (_next >= _args.Count)
            {
                return null;
            }

            string arg = _args[_next++];
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only arguments with two dashes are split, so "-h=1" stays whole and is reported as
            // unknown.
            bool inline = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0;
            // Reset on every call, so one option's value can't leak into the next. The cut is at
            // the first '=', so "--type=5:a=b" keeps "5:a=b".
            _inlineValue = inline ? arg[(equals + 1)..] : null;
            return inline ? arg[..equals] : arg;
        }

        /// <summary>The option's value: after '=', or the next argument unless that is another option.</summary>
        public string? Value()
        {
            if (_inlineValue is not null)
            {
                return _inlineValue;
            }

            // The following option is left unread, so "--lang --no-audio" reports that --lang
            // needs a value. A value that itself starts with "--" has to be given after '='.
            if (_next >= _args.Count || _args[_next].StartsWith("--", StringComparison.Ordinal))
            {
                return null;
            }

            // Moving past the value keeps Next from returning it as an option name.
            return _args[_next++];
        }
    }
}
