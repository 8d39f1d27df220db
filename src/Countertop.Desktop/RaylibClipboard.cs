using Countertop.Engine.Application;
using Raylib_cs;

namespace Countertop.Desktop;

/// <summary>The system's clipboard through the window (the game puts the website's address on it).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
