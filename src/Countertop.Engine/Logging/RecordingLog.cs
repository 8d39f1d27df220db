namespace Countertop.Engine.Logging;

/// <summary>Passes every message on and keeps the errors, so that what a bake reported can be told again when its result is read back.</summary>
internal sealed class RecordingLog : ILog
{
    private readonly ILog _inner;
    private readonly List<string> _errors = new();

    public RecordingLog(ILog inner) => _inner = inner;

    public IReadOnlyList<string> Errors => _errors;

    public void Debug(string message) => _inner.Debug(message);

    public void Info(string message) => _inner.Info(message);

    public void Warning(string message) => _inner.Warning(message);

    public void Error(string message)
    {
        lock (_errors)
        {
            _errors.Add(message);
        }

        _inner.Error(message);
    }
}
