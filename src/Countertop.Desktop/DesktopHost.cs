using System.Diagnostics;
using System.Reflection;
using Countertop.Engine.Application;
using Countertop.Engine.Logging;

namespace Countertop.Desktop;

/// <summary>The desktop program as the game sees it: which system, which version, and the quit and open-address requests.</summary>
public sealed class DesktopHost : IApplicationHost
{
#if DEBUG
    public const bool DevelopmentBuild = true;
#else
    public const bool DevelopmentBuild = false;
#endif

    private readonly ILog _log;

    public DesktopHost(ILog log) => _log = log;

    public string Platform { get; } = CurrentPlatform();

    public string Version { get; } = AssemblyVersion();

    public bool IsDevelopmentBuild => DevelopmentBuild;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        var start = UrlOpener.StartInfoFor(url, Platform);
        if (start is null)
        {
            _log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }

        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex)
        {
            _log.Warning($"Couldn't open '{url}': {ex.Message}");
        }
    }

    private static string CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        return OperatingSystem.IsMacOS() ? "macOS" : "Linux";
    }

    private static string AssemblyVersion()
    {
        string? version = typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version))
        {
            return "0.0.0";
        }

        // The build appends "+<commit>"; players see the plain version.
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
