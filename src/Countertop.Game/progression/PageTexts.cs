using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;

namespace Countertop.Game.progression;

/// <summary>
/// How the player's pages put words on a label: a term through the label's localisation (shown at
/// once when the label is live, else when it first shows), or a text as written, which also
/// clears the term so that a change of language does not bring the old one back.
/// </summary>
public static class PageTexts
{
    /// <summary>Shows <paramref name="term"/>; an empty term empties the label. A label with no localisation shows nothing new.</summary>
    public static void ShowTerm(Label? label, string term)
    {
        if (label is null)
        {
            return;
        }

        if (term.Length == 0)
        {
            ShowText(label, "");
            return;
        }

        if (label.GetComponent<Localize>() is not { } localize)
        {
            return;
        }

        localize.Term = term;
        if (localize.IsActiveAndEnabled)
        {
            localize.Apply();
        }
    }

    /// <summary>An item's name: as written when so marked, else its "Upgrades/" term.</summary>
    public static void ShowName(Label? label, string name, bool asWritten)
    {
        if (asWritten)
        {
            ShowText(label, name);
        }
        else
        {
            ShowTerm(label, UpgradeItemSO.TermSection + name);
        }
    }

    public static void ShowText(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }

        if (label.GetComponent<Localize>() is { } localize)
        {
            localize.Term = "";
        }

        label.text = text;
    }
}
