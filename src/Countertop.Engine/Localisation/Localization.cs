using System.Text.Json;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Localisation;

/// <summary>
/// The game's texts in every language, the language being shown, and the notice that the shown
/// texts changed. One per run, made by whoever sets the game up and handed to what needs it.
/// <para>
/// A term missing from the current language is taken from English; missing from English too, it
/// shows as "[term]". Each gap is logged once, not on every frame that asks. A language whose file
/// is missing or damaged shows English throughout.
/// </para>
/// <para>
/// Besides the languages there are dialect variants (pcm: the pidgin lines of the English
/// dialogue), which the player does not pick: the game asks for them where it wants them.
/// </para>
/// <para>Not thread-safe: use it from the main thread only.</para>
/// </summary>
public sealed class Localization
{
    public const string EnglishCode = "en-US";

    public static readonly IReadOnlyList<LanguageInfo> SupportedLanguages =
    [
        new("English", EnglishCode, "en.json"),
        new("French", "fr-FR", "fr.json"),
        new("German", "de-DE", "de.json"),
        new("Spanish", "es-ES", "es.json"),
        new("Italian", "it-IT", "it.json"),
    ];

    public static readonly IReadOnlyList<string> SupportedVariants = ["pcm"];

    private readonly ILog _log;
    private readonly Dictionary<string, TermTable> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TermTable> _variants = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loggedFallbacks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loggedMissing = new(StringComparer.Ordinal);
    private readonly List<Action> _handlers = new();
    private Action[]? _snapshot;
    private LanguageInfo _current = SupportedLanguages[0];

    public Localization(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The current language's name, in English ("French").</summary>
    public string CurrentLanguage => _current.Name;

    public string CurrentLanguageCode => _current.Code;

    public LanguageInfo Current => _current;

    /// <summary>
    /// Loads every language and variant file from a folder, replacing what was loaded before, and
    /// tells the subscribers the texts changed.
    /// </summary>
    public void LoadFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _tables.Clear();
        _variants.Clear();
        _loggedFallbacks.Clear();
        _loggedMissing.Clear();
        foreach (var language in SupportedLanguages)
        {
            AddIfLoaded(_tables, language.Code, Path.Combine(folder, language.FileName), language.Code == EnglishCode ? "" : ", it will show in English");
        }

        foreach (var variant in SupportedVariants)
        {
            AddIfLoaded(_variants, variant, Path.Combine(folder, variant + ".json"), "");
        }

        NotifyTextChanged();
    }

    /// <summary>Puts a language's table in place of the loaded one (the game's tools and tests build tables in code).</summary>
    public void SetTable(string languageCode, TermTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var language = FindByCode(languageCode) ?? throw new ArgumentException($"'{languageCode}' is not a supported language.", nameof(languageCode));
        _tables[language.Code] = table;
        NotifyTextChanged();
    }

    /// <summary>Shows the language of that name (as in <see cref="SupportedLanguages"/>); an unknown name changes nothing.</summary>
    public bool SetLanguage(string name)
    {
        foreach (var language in SupportedLanguages)
        {
            if (string.Equals(language.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                Switch(language);
                return true;
            }
        }

        _log.Warning($"Unknown language '{name}'; staying with {_current.Name}.");
        return false;
    }

    /// <summary>Shows the language of that culture code ("de-DE"); an unknown code changes nothing.</summary>
    public bool SetLanguageCode(string code)
    {
        var language = FindByCode(code);
        if (language is null)
        {
            _log.Warning($"Unknown language code '{code}'; staying with {_current.Code}.");
            return false;
        }

        Switch(language);
        return true;
    }

    /// <summary>The term's text in the current language, else in English; false when neither has it.</summary>
    public bool TryGetTranslation(string term, out string text)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (_tables.TryGetValue(_current.Code, out var table))
        {
            if (table.TryGet(term, out text))
            {
                return true;
            }

            if (_current.Code != EnglishCode && _loggedFallbacks.Add(_current.Code + "|" + term))
            {
                _log.Debug($"'{term}' has no {_current.Name} text; showing the English one.");
            }
        }

        text = "";
        return _current.Code != EnglishCode
            && _tables.TryGetValue(EnglishCode, out var english)
            && english.TryGet(term, out text);
    }

    /// <summary>The term's text as <see cref="TryGetTranslation"/> finds it, or "[term]" so the gap shows on screen.</summary>
    public string GetTranslation(string term)
    {
        if (TryGetTranslation(term, out string text))
        {
            return text;
        }

        if (_loggedMissing.Add(term))
        {
            _log.Warning($"No text for '{term}' in any language.");
        }

        return "[" + term + "]";
    }

    /// <summary>The term's text in a dialect variant ("pcm"); false when the variant has none (the caller falls back).</summary>
    public bool TryGetVariant(string variant, string term, out string text)
    {
        text = "";
        return _variants.TryGetValue(variant, out var table) && table.TryGet(term, out text);
    }

    /// <summary>Calls the handler whenever the shown texts change; subscribing it again keeps one subscription.</summary>
    public void Subscribe(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_handlers.Contains(handler))
        {
            return;
        }

        _handlers.Add(handler);
        _snapshot = null;
    }

    public void Unsubscribe(Action handler)
    {
        if (handler is not null && _handlers.Remove(handler))
        {
            _snapshot = null;
        }
    }

    /// <summary>
    /// Tells every subscriber the texts changed (the game calls it when, say, the player's name
    /// changes). Every handler subscribed when the call began is called once, even when a handler
    /// subscribes or unsubscribes others; one that throws is logged and the rest still run.
    /// </summary>
    public void NotifyTextChanged()
    {
        _snapshot ??= [.. _handlers];
        var handlers = _snapshot;
        foreach (var handler in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                _log.Error($"{ex.GetType().Name} in a text-changed handler: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }

    private static LanguageInfo? FindByCode(string code)
    {
        foreach (var language in SupportedLanguages)
        {
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    private void Switch(LanguageInfo language)
    {
        if (language == _current)
        {
            return;
        }

        _current = language;
        NotifyTextChanged();
    }

    private void AddIfLoaded(Dictionary<string, TermTable> into, string key, string path, string consequence)
    {
        if (!File.Exists(path))
        {
            _log.Warning($"Missing text file '{path}'{consequence}.");
            return;
        }

        try
        {
            into[key] = TermTable.Load(path);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not read text file '{path}'{consequence}: {ex.Message}");
        }
    }
}
