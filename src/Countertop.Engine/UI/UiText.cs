namespace Countertop.Engine.UI;

/// <summary>What a built label shows: a plain text, or a term looked up in the localisation (and shown again when the language changes).</summary>
public readonly record struct UiText(string Value, bool IsTerm)
{
    public static UiText Plain(string text) => new(text, false);

    public static UiText Term(string term) => new(term, true);

    public static implicit operator UiText(string text) => Plain(text);
}
