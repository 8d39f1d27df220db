namespace Countertop.Desktop;

/// <summary>
/// Opening a window without a display kills the process inside the native library, so the
/// host asks first. Only Linux can be without one; Windows and macOS always have a desktop.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "Countertop needs a graphical display (no DISPLAY or WAYLAND_DISPLAY is set).";

    /// <summary>The message to show when no display can be reached, or null when a window can open.</summary>
    public static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux)
        {
            return null;
        }

        bool hasDisplay = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return hasDisplay ? null : NoDisplayMessage;
    }

    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
