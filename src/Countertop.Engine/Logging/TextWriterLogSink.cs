namespace Countertop.Engine.Logging;

/// <summary>Writes one line a message, with the level in front, to a text writer (the host passes stderr).</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public TextWriterLogSink(TextWriter writer) => _writer = writer;

    public void Write(LogLevel level, string message) => _writer.WriteLine($"[{level}] {message}");
}
