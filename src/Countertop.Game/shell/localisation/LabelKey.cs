using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>What the label translators share: the key of a label's text, and whether a label still shows what its term produced.</summary>
public static class LabelKey
{
    /// <summary>The text after its last '>' (a label may begin with tags or inline pictures), or the whole text.</summary>
    public static string Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int last = text.LastIndexOf('>');
        return last < 0 ? text : text[(last + 1)..];
    }

    /// <summary>Where the key starts in the text.</summary>
    public static int StartOf(string text) => text.LastIndexOf('>') + 1;

    /// <summary>The label shows the text its localisation component applied last (placeholders filled), so its key is not new.</summary>
    public static bool ShowsItsTerm(Label label, Localize localize) =>
        localize.Term.Length > 0 && string.Equals(label.text, localize.Translation, StringComparison.Ordinal);

    /// <summary>Gives the localisation component a term; the same term again is applied again, so the label shows it now.</summary>
    public static void ShowTerm(Localize localize, string term)
    {
        ArgumentNullException.ThrowIfNull(localize);
        if (localize.Term == term)
        {
            localize.Apply();
            return;
        }

        localize.Term = term;
    }
}
