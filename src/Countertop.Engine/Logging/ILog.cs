namespace Countertop.Engine.Logging;

/// <summary>
/// Where the game and the platform write what happened. Debug messages reach the sink only in
/// development builds (see <see cref="Log"/>); warnings and errors always do.
/// </summary>
public interface ILog
{
    void Debug(string message);
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
