namespace Countertop.Engine.Application;

/// <summary>What the host program tells about itself and does on request.</summary>
public interface IApplicationHost
{
    string Platform { get; }

    string Version { get; }

    bool IsDevelopmentBuild { get; }

    /// <summary>Asks the host to close after this frame.</summary>
    void Quit();

    /// <summary>Opens a web address in the user's browser; hosts may refuse addresses that are not http(s).</summary>
    void OpenUrl(string url);
}
