using Countertop.Engine;
using Countertop.Engine.Application;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.information;

/// <summary>
/// A link button. The game opens no browser by itself and needs no network: the address for the
/// running platform shows in a small panel and goes to the clipboard, for the player to open.
/// Without an address for the platform nothing happens.
/// </summary>
public sealed class VisitURLByPlatform : Component
{
    public List<PlatformUrl> _visitUrlByPlatforms = new();

    /// <summary>The panel that shows the address.</summary>
    public Window? addressPanel;

    public Label? addressText;

    /// <summary>Shown while the address is on the clipboard (hidden when there is none to copy to).</summary>
    public GameObject? copiedNote;

    /// <summary>The address for this platform, or null.</summary>
    public string? UrlFor(string platform)
    {
        foreach (var link in _visitUrlByPlatforms)
        {
            if (link.Platform == platform)
            {
                return link.UrlLink;
            }
        }

        return null;
    }

    public void Go()
    {
        if (UrlFor(Runtime.Application.Platform) is not { } url)
        {
            return;
        }

        var clipboard = Runtime.Services.Find<IClipboard>();
        clipboard?.SetText(url);
        copiedNote?.SetActive(clipboard is not null);
        if (addressText is not null)
        {
            addressText.text = url;
        }

        addressPanel?.Open();
    }
}
