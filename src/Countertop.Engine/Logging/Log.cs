namespace Countertop.Engine.Logging;

/// <summary>
/// The runtime's log. Messages below <see cref="MinimumLevel"/> are dropped; debug messages are
/// kept only when the build is a development build.
/// </summary>
public sealed class Log : ILog
{
    private readonly ILogSink _sink;

    public Log(ILogSink sink, bool developmentBuild)
    {
        _sink = sink;
        MinimumLevel = developmentBuild ? LogLevel.Debug : LogLevel.Info;
    }

    public LogLevel MinimumLevel { get; set; }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        _sink.Write(level, message);
    }
}
