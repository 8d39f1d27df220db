namespace Countertop.Game.state.content;

/// <summary>
/// A content file that the game refuses to start with: which file, which asset in it, which field
/// and why, in one message the host can print before it exits.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ContentException(string file, string asset, string field, string reason, Exception? innerException = null)
        : base($"{file}: {asset}: {field}: {reason}", innerException)
    {
        File = file;
        Asset = asset;
        Field = field;
        Reason = reason;
    }

    public string File { get; } = "";

    public string Asset { get; } = "";

    public string Field { get; } = "";

    public string Reason { get; } = "";
}
