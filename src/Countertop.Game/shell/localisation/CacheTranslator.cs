using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>Runs chosen <see cref="DynamicTextTranslator"/>s again on request (entry by index).</summary>
public sealed class CacheTranslator : Component
{
    /// <summary>A label and the translator that keeps it.</summary>
    public sealed class TextTranslators
    {
        public Label? localizedText;

        public DynamicTextTranslator? dynamicTextTranslator;

        public void UpdateText() => dynamicTextTranslator?.ON_TEXT_CHANGED(localizedText);
    }

    public List<TextTranslators> translators = new();

    public void ProcessTextUpdates(int a) => translators[a].UpdateText();
}
