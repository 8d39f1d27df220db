using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// One hard-mode modifier card: using it makes the day harder in one way (<see cref="Effect"/>,
/// one of the <see cref="HardcoreManager"/> modifier operations with its argument) and pays
/// <see cref="coins"/> at once. The card's title is its asset name; its description is a term of
/// the "Hard mode cards" texts.
/// </summary>
public sealed class Card : DataAsset, IContentReferences
{
    public const string TermSection = "Hard mode cards/";

    public string description = "";

    /// <summary>The card may be offered again while it is in use.</summary>
    public bool canStack;

    public float coins;

    /// <summary>The modifier operation the card calls; null when the card has none.</summary>
    [JsonIgnore]
    public CallbackList? Effect;

    /// <summary>The name of the modifier operation (see <see cref="HardcoreManager.Modifier"/>), empty for none.</summary>
    [JsonPropertyName("Effect")]
    public string EffectRef = "";

    /// <summary>The percentage handed to the modifier operation; operations without one ignore it.</summary>
    public float argument;

    /// <summary>The term that holds the card's text.</summary>
    public string descriptionTerm => TermSection + description;

    public void ActivateCard() => Effect?.Invoke();

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        if (description.Length > 0)
        {
            resolver.Term(descriptionTerm, "description");
        }

        if (EffectRef.Length == 0)
        {
            return;
        }

        var modifier = HardcoreManager.Modifier(EffectRef) ?? throw resolver.Fail("Effect", $"there is no hard-mode modifier \"{EffectRef}\"");
        float value = argument;
        Effect = [() => modifier(GameStateManager.HardcoreManager, value)];
    }
}
