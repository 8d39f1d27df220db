using System.Diagnostics;
using System.Globalization;

namespace Countertop.Benchmarks;

/// <summary>
/// Runs a built program of the repository as a whole process, the way a player starts it: the
/// game (src/Countertop.Desktop) or the bare raylib window (benchmarks/Countertop.BareWindow),
/// both from their Release build and through the same dotnet host. Needs a display (on a
/// machine without one, run the benchmarks under <c>xvfb-run -a</c>).
/// </summary>
internal static class ProcessRun
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public static string Game => Built("src/Countertop.Desktop", "Countertop.dll");

    public static string BareWindow => Built("benchmarks/Countertop.BareWindow", "BareWindow.dll");

    /// <summary>Runs <paramref name="program"/> to its end; on Linux gives its peak resident memory in MiB (0 elsewhere).</summary>
    public static double Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        var deadline = Stopwatch.StartNew();
        while (!process.WaitForExit(TimeSpan.FromMilliseconds(20)))
        {
            peak = Math.Max(peak, PeakKilobytes(process.Id));
            if (deadline.Elapsed > s_timeout)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} ran longer than {s_timeout.TotalSeconds} s.");
            }
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} ended with {process.ExitCode}: {errors.Result}");
        }

        return peak / 1024.0;
    }

    /// <summary>The kernel's high-water mark of the process's resident memory, which only grows: its last reading before the end is the peak.</summary>
    private static long PeakKilobytes(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            // Gone between two readings, or no /proc: the last reading stands.
        }

        return 0;
    }

    private static string Built(string project, string file)
    {
        string path = Path.Combine(ContentFolder.Repository(), project, "bin", "Release", "net10.0", file);
        return File.Exists(path) ? path : throw new FileNotFoundException($"Build the solution in Release first: {path} is missing.");
    }

    private static string Dotnet() => Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
