namespace Countertop.Game.shell.information;

/// <summary>A web address for one running platform ("Linux", "Windows", "macOS").</summary>
public sealed class PlatformUrl
{
    public string Platform = "";

    public string UrlLink = "";
}
