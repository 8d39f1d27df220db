/*
 * Fills a label with the game's version once, on the first frame, and does not refresh it later.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.information;

/// <summary>Shows "Version: " and the game's version.</summary>
public sealed class DisplayVersion : Component
{
    public const string Prefix = "Version: ";

    /// <summary>
    /// Set this before the first frame; if null then, no text is written.
    /// </summary>
    public Label? versionText;

    protected override void Start()
    {
        if (versionText is not null)
        {
            versionText.text = Prefix + Runtime.Application.Version;
        }
    }
}
