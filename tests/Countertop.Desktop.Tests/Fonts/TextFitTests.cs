using System.Numerics;
using System.Text.Json;
using Countertop.Desktop.Fonts;
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tutorial;
using Countertop.Game.shell.dialogue;

namespace Countertop.Desktop.Tests.Fonts;

/// <summary>
/// Every lesson and dialogue text of every language, laid out with the advances of the font the
/// game would pick in the label it shows in, at the sizes that label may shrink to: none runs out
/// of its label. Placeholders are filled with a long name and the longest chef title.
/// </summary>
public class TextFitTests
{
    private const string LongName = "Alexandrinka";
    private const string LongTitle = "Street Food Legend";

    private static readonly string s_texts = Path.Combine(AppContext.BaseDirectory, "content", "texts");

    public static TheoryData<string> Files() => new() { "en.json", "fr.json", "de.json", "es.json", "it.json", "pcm.json" };

    [SkippableTheory]
    [MemberData(nameof(Files))]
    public void Every_lesson_and_dialogue_text_fits_its_label(string fileName)
    {
        var log = new Log(new MemoryLogSink(), developmentBuild: false);
        int[] codepoints = TextCodepoints.Collect(s_texts, FirstScene.Texts, log);
        string? font = FontLocator.Find(null, codepoints, log);
        Skip.If(font is null, "This machine has no font file in the usual places.");
        var metrics = new GlyphAdvances(File.ReadAllBytes(font), codepoints);
        var overlay = new TutorialOverlay();

        var tooLong = new List<string>();
        foreach (var (term, text) in Terms(fileName))
        {
            if (LabelFor(term, overlay) is not { } label)
            {
                continue;
            }

            label.font = metrics;
            label.text = text.Replace("{name}", LongName, StringComparison.Ordinal).Replace("{chefTitle}", LongTitle, StringComparison.Ordinal);
            var room = label.LocalRect.Size;
            if (label.TextSize.Y > room.Y + 0.5f || label.TextSize.X > room.X + 0.5f)
            {
                tooLong.Add($"{term} ({label.FontSizeUsed} px, {label.TextSize} in {room})");
            }
        }

        Assert.True(tooLong.Count == 0, $"{fileName}: " + string.Join("; ", tooLong));
    }

    /// <summary>The label a term shows in, sized and sized down as the game's screens make it; null for terms shown nowhere here.</summary>
    private static Label? LabelFor(string term, TutorialOverlay overlay)
    {
        string key = term[(term.IndexOf('/', StringComparison.Ordinal) + 1)..];
        if (term.StartsWith("Tutorial/", StringComparison.Ordinal))
        {
            return Fitting(overlay.boxSize - new Vector2(80f, 48f), overlay.fontSize, 18f);
        }

        if (!term.StartsWith("Dialogue/", StringComparison.Ordinal))
        {
            return null;
        }

        return key switch
        {
            "Skip" => Fixed(DialogueView.SkipRect.Size - new Vector2(24f, 0f), 40f),
            "Show_english" or "Show_pidgin" => Fixed(DialogueView.SwitchRect.Size - new Vector2(24f, 0f), DialogueView.CaptionSize),
            "Keep_pidgin" or "English_only" => Fixed(DialogueView.AnswerSize - new Vector2(24f, 0f), DialogueView.CaptionSize),
            "Dialect_explain" => Fitting(DialogueView.ExplainRect.Size, DialogueView.TextSize, 18f),
            _ => Fitting(DialogueView.TextRect.Size, DialogueView.TextSize, DialogueView.SmallestTextSize),
        };
    }

    private static Label Fitting(Vector2 size, float largest, float smallest)
    {
        var label = Fixed(size, largest);
        label.autoSize = true;
        label.maxFontSize = largest;
        label.minFontSize = smallest;
        return label;
    }

    private static Label Fixed(Vector2 size, float fontSize)
    {
        var gameObject = new GameObject("label");
        gameObject.AddComponent(new RectTransform { size = size });
        return gameObject.AddComponent(new Label { fontSize = fontSize });
    }

    private static IEnumerable<(string Term, string Text)> Terms(string fileName)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(s_texts, fileName)));
        // Terms without a section (the name entry's answers) stand at the top as plain texts.
        foreach (var section in document.RootElement.EnumerateObject().Where(s => s.Value.ValueKind == JsonValueKind.Object))
        {
            foreach (var entry in section.Value.EnumerateObject())
            {
                yield return (section.Name + "/" + entry.Name, entry.Value.GetString() ?? "");
            }
        }
    }
}
