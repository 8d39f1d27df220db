using System.Diagnostics;

namespace Countertop.Desktop;

/// <summary>
/// Builds the command that hands a web address to the system's opener. The address travels as
/// one argument of its own and no shell is involved, so nothing in it is ever run as a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>The command for <paramref name="url"/> on <paramref name="platform"/>, or null when the address is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string url, string platform)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }

        string? opener = platform switch
        {
            "Linux" => "xdg-open",
            "macOS" => "open",
            "Windows" => "explorer.exe",
            _ => null,
        };
        if (opener is null)
        {
            return null;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
