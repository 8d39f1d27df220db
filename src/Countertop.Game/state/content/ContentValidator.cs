namespace Countertop.Game.state.content;

/// <summary>
/// Checks loaded content before the game starts, so a content fault stops start-up with one
/// message (file, asset, field, reason) instead of failing in the middle of a day. It checks that
/// ids fit the arrays they index and stand in id order; that unlock codes follow the grammar and
/// that a location's days bring each kind of item one id after the other, and each meal only
/// with the ingredient, add-on and condiment its dish and ingredient take (an ingredient and its
/// condiment naming each other alike); that each side's
/// topping digit is its own side digit or 0; at most nine items of each kind (ids are one digit);
/// that every location is on the map, with rising star requirements; prices, timers, presets and
/// character sets that the day would otherwise trip over; and, for each set of known names given,
/// that every picture, sound and term the content names exists.
/// </summary>
public static class ContentValidator
{
    public const int MaxItemsPerKind = 9;

    /// <summary>A food item can be upgraded three times, each upgrade taking a second off its timer.</summary>
    public const int FoodUpgradeSteps = 3;

    /// <summary>Prices of upgrade levels 0 to 3.</summary>
    public const int MinFoodItemPrices = FoodUpgradeSteps + 1;

    /// <summary>Pictures per customer: arriving, yellow bar, served, red bar.</summary>
    public const int CustomerMoods = 4;

    public static void Validate(LoadedContent content, ContentKnownNames known)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(known);
        var checks = new ContentChecks(content);
        checks.Run();
        CheckReferences(content, known);
    }

    /// <summary>Every sprite name the content uses, sorted, once each.</summary>
    public static IReadOnlyList<string> ReferencedSprites(LoadedContent content) => Referenced(content, ContentReferenceKind.Sprite);

    /// <summary>Every text term the content uses, sorted, once each.</summary>
    public static IReadOnlyList<string> ReferencedTerms(LoadedContent content) => Referenced(content, ContentReferenceKind.Term);

    private static List<string> Referenced(LoadedContent content, ContentReferenceKind kind)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var reference in content.References)
        {
            if (reference.Kind == kind)
            {
                names.Add(reference.Name);
            }
        }

        return [.. names];
    }

    private static void CheckReferences(LoadedContent content, ContentKnownNames known)
    {
        foreach (var reference in content.References)
        {
            var names = known.For(reference.Kind);
            if (names is not null && !names.Contains(reference.Name))
            {
                string kind = reference.Kind.ToString().ToLowerInvariant();
                throw new ContentException(reference.File, reference.Asset, reference.Field, $"there is no {kind} named \"{reference.Name}\"");
            }
        }
    }
}
