using System.Diagnostics;

namespace Countertop.Desktop.Tests.Window;

/// <summary>What a run of the built game printed and how it ended.</summary>
internal sealed record GameRun(int ExitCode, string StandardOutput, string StandardError);

/// <summary>
/// Starts the built game (the Countertop.dll copied next to the tests) as a child process and waits
/// for it, killing it on timeout. Tests give the game a cache folder of their own; should one not,
/// the game's default cache folder still lies under the temp folder, never in the user's.
/// </summary>
internal static class GameProcess
{
    /// <summary>Long enough for a whole day played in the window under software drawing, at some 20 frames a second.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    private static readonly string s_strayCache = Path.Combine(Path.GetTempPath(), "countertop-tests-stray-cache");

    public static GameRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Countertop.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_CACHE_HOME"] = s_strayCache;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {limit.TotalSeconds} s. Its errors: {error.Result}");
        }

        return new GameRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The dotnet executable running these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        string? current = Environment.ProcessPath;
        bool isDotnet = current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return isDotnet ? current! : "dotnet";
    }
}
