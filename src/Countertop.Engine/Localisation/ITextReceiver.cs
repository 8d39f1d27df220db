namespace Countertop.Engine.Localisation;

/// <summary>A component that shows text: <see cref="Localize"/> hands it the final text of its term.</summary>
public interface ITextReceiver
{
    void SetLocalizedText(string text);
}
