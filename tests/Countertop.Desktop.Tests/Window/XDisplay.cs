using System.ComponentModel;
using System.Diagnostics;

namespace Countertop.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one the tests run under, or else (on Linux) a virtual X
/// server started for them on a free display number and stopped at the end.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int FirstNumber = 90;
    private const int LastNumber = 140;
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? _server;

    public XDisplay()
    {
        if (!OperatingSystem.IsLinux() || HasDisplay())
        {
            IsAvailable = true;
            return;
        }

        for (int number = FirstNumber; number <= LastNumber && _server is null; number++)
        {
            if (IsTaken(number))
            {
                continue;
            }

            var server = TryStart(number);
            if (server is null)
            {
                SkipReason = "Xvfb is not installed (apt-get install xvfb) and no display is set.";
                return;
            }

            if (WaitForSocket(number, server))
            {
                _server = server;
                Environment = new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null };
                IsAvailable = true;
                return;
            }

            Stop(server);
        }

        SkipReason ??= "No virtual X server could be started.";
    }

    public bool IsAvailable { get; }

    public string? SkipReason { get; private set; }

    /// <summary>Variables to set in the game's environment so that it opens its window on this display.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; } = new Dictionary<string, string?>();

    public void Dispose()
    {
        if (_server is not null)
        {
            Stop(_server);
        }
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// A display is taken while the server named in its lock file runs. A server that was killed
    /// leaves its lock and socket behind; those are cleared, so a crashed run doesn't use the
    /// numbers up (and a stale socket can't pass for a new server's).
    /// </summary>
    private static bool IsTaken(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists(SocketPath(number));
        }

        if (LockOwner(lockFile) is not { } owner || IsRunning(owner))
        {
            return true;
        }

        try
        {
            File.Delete(lockFile);
            File.Delete(SocketPath(number));
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static int? LockOwner(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) ? pid : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsRunning(int pid) => Directory.Exists($"/proc/{pid}");

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    private static Process? TryStart(int number)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            var server = Process.Start(start);
            if (server is not null)
            {
                server.OutputDataReceived += (_, _) => { };
                server.ErrorDataReceived += (_, _) => { };
                server.BeginOutputReadLine();
                server.BeginErrorReadLine();
            }

            return server;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    private static bool WaitForSocket(int number, Process server)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_startTimeout)
        {
            if (server.HasExited)
            {
                return false;
            }

            if (File.Exists(SocketPath(number)))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            // A terminated server removes its lock and socket; a killed one can't.
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term?.WaitForExit(2000);
            }

            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }

        server.Dispose();
    }
}
