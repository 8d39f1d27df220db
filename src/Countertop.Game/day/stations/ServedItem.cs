using Countertop.Game.day.routing;

namespace Countertop.Game.day.stations;

/// <summary>
/// What an item sent to a customer serves, as an order entry reads it: the entry's letter and
/// the characters after it. A cup serves "d" and the first character of its drink, a side "s"
/// and its two-character code, a plate "f" and its four-digit code or "s" and its two digits.
/// </summary>
public readonly record struct ServedItem(char Letter, string Key, int Length)
{
    /// <summary>The entry is exactly this letter followed by the first <see cref="Length"/> characters of <see cref="Key"/>.</summary>
    public bool Matches(string entry) =>
        entry.Length == Length + 1 && entry[0] == Letter && string.CompareOrdinal(entry, 1, Key, 0, Length) == 0;

    /// <summary>What a cup, a side for a customer or a plate serves; null for any other item, or one without a code.</summary>
    public static ServedItem? Of(DragScript item) => item.dragType switch
    {
        DragScript.DragType.drink => item.GetComponent<Drink>() is { order.Length: > 0 } cup ? new ServedItem('d', cup.order, 1) : null,
        DragScript.DragType.sideToCustomer => item.GetComponent<Side>() is { order.Length: >= 2 } side ? new ServedItem('s', side.order, 2) : null,
        DragScript.DragType.servedFood => OfPlate(item.GetComponent<ServedDish>()),
        _ => null,
    };

    private static ServedItem? OfPlate(ServedDish? plate) => plate?.order.Length switch
    {
        4 => new ServedItem('f', plate.order, 4),
        2 => new ServedItem('s', plate.order, 2),
        _ => null,
    };
}
