namespace Countertop.Engine.Application;

/// <summary>The system's clipboard, offered by a host that has one (registered as a service).</summary>
public interface IClipboard
{
    void SetText(string text);
}
