namespace Countertop.Engine.Logging;

/// <summary>The output end of the log: a console, a file, or a list in a test.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
