namespace Countertop.Engine.Application;

/// <summary>The host of a run without a window (tests, benchmarks): it only remembers what was asked.</summary>
public sealed class HeadlessApplicationHost : IApplicationHost
{
    public string Platform { get; init; } = "Headless";

    public string Version { get; init; } = "0.0.0";

    public bool IsDevelopmentBuild { get; init; } = true;

    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
