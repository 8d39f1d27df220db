/*
 * Picks the path of one font file for a given set of characters. Find tries the caller's file
 * first, then walks the list from Candidates, which puts fontconfig's answer ahead of fixed paths,
 * and compares the files by how many characters they lack. Files that can't be read and a
 * fontconfig that is absent, slow or failing count as no result instead of raising an error, so
 * the search moves on to the next source. The result is null when nothing readable is left.
 */
using System.ComponentModel;
using System.Diagnostics;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// Finds the system's regular sans-serif font. On Linux fontconfig is asked first; then come
/// the usual places of fonts with full accented Latin on each system.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// Applies to each of two waits in AskFontconfig: for the process to exit, and then for its
    /// output.
    /// </summary>
    private static readonly TimeSpan s_fontconfigTimeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Order is preference: the first complete font wins, and among incomplete ones a tie goes to
    /// the earlier. The same font is listed under several folders because distributions install it
    /// in different places.
    /// </summary>
    private static readonly string[] s_linuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] s_macFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    ];

    /// <summary>Font files worth trying, best first; only files that exist are listed.</summary>
    public static List<string> Candidates()
    {
        var candidates = new List<string>();
        if (OperatingSystem.IsLinux() && AskFontconfig() is { } matched)
        {
            candidates.Add(matched);
        }

        foreach (string path in WellKnownPaths())
        {
            // Fontconfig often names a file that is also in the fixed list; skipping it here saves
            // reading and checking the same font twice.
            if (File.Exists(path) && !candidates.Contains(path))
            {
                candidates.Add(path);
            }
        }

        return candidates;
    }

    /// <summary>The given font if it is usable, else the first system font that has every character (or, failing that, the most of them).</summary>
    public static string? Find(string? overridePath, int[] codepoints, ILog log)
    {
        // A given font is checked only for being a sound font file, not for its characters, so it
        // is used even if some are missing.
        if (overridePath is not null && IsUsable(overridePath, log))
        {
            return overridePath;
        }

        string? best = null;
        // CountMissing returns this same value for an unreadable file, and the comparison below is
        // strict, so such a file never becomes the best. With counts of 5, 2 and 2, the second
        // candidate is kept.
        int fewestMissing = int.MaxValue;
        foreach (string candidate in Candidates())
        {
            int missing = CountMissing(candidate, codepoints);
            if (missing == 0)
            {
                return candidate;
            }

            if (missing < fewestMissing)
            {
                (best, fewestMissing) = (candidate, missing);
            }
        }

        if (best is not null)
        {
            log.Warning($"No system font has every character; {best} lacks {fewestMissing} of them.");
        }

        return best;
    }

    /// <summary>Whether the loader can read this kind of font file (font collections are left out).</summary>
    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static bool IsUsable(string path, ILog log)
    {
        string? problem;
        try
        {
            // Reads the whole file, as the check compares table positions with the file's length.
            // A missing file ends up in the catch below and is reported like a damaged one.
            problem = FontFile.Problem(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        if (problem is not null)
        {
            log.Warning($"The font {path} can't be used ({problem}); looking for a system font.");
        }

        return problem is null;
    }

    private static int CountMissing(string path, int[] codepoints)
    {
        try
        {
            return GlyphCoverage.Missing(File.ReadAllBytes(path), codepoints).Count;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return int.MaxValue;
        }
    }

    /// <summary>
    /// Paths come back unchecked, since Candidates drops those that don't exist. Any system other
    /// than Windows and macOS gets the Linux list.
    /// </summary>
    private static IEnumerable<string> WellKnownPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "tahoma.ttf")];
        }

        return OperatingSystem.IsMacOS() ? s_macFonts : s_linuxFonts;
    }

    private static string? AskFontconfig()
    {
        // Redirecting the output requires UseShellExecute to be off.
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        // Makes fc-match print only the path of the matched file instead of its usual description.
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans-serif:style=Regular");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both streams are read while the process runs; if one were left unread, its pipe
            // could fill up and block the process until the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(s_fontconfigTimeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            // A child process can hold the pipe open after the exit, so this wait is limited too.
            // On a timeout the empty path fails IsLoadable and the answer is null.
            string path = output.Wait(s_fontconfigTimeout) ? output.Result.Trim() : "";
            // Fontconfig may match a collection or another format, so its answer has to pass the
            // extension test too.
            return process.ExitCode == 0 && IsLoadable(path) && File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match isn't installed; the fixed paths
            // then serve alone.
            return null;
        }
    }
}
