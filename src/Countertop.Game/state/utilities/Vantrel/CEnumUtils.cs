using System.Reflection;

namespace Countertop.Game.state.utilities.Vantrel;

/// <summary>Names and values of an enumeration for the authoring tools.</summary>
public static class CEnumUtils<T>
    where T : struct, Enum
{
    /// <summary>The number of names <typeparamref name="T"/> declares.</summary>
    public static int GetLength() => Enum.GetNames<T>().Length;

    /// <summary>Every value in declaration order.</summary>
    public static T[] GetValues() =>
        [.. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (T)f.GetValue(null)!)];

    /// <summary>The value of a name (any case) or number; an unknown name is the caller's error.</summary>
    public static T Parse(string aVal) => Enum.Parse<T>(aVal, ignoreCase: true);

    /// <summary>The value of an exact name; <paramref name="aDefault"/> for an empty or unknown one.</summary>
    public static T Parse(string? aVal, T aDefault)
    {
        if (string.IsNullOrEmpty(aVal))
        {
            return aDefault;
        }

        return TryParse(aVal, out var value, aDefault) ? value : aDefault;
    }

    /// <summary>True, with the value, when <paramref name="aVal"/> is exactly one of the names (case counts).</summary>
    public static bool TryParse(string? aVal, out T aReturn, T aDefault)
    {
        aReturn = aDefault;
        if (aVal is null || !Enum.GetNames<T>().Contains(aVal, StringComparer.Ordinal))
        {
            return false;
        }

        aReturn = Enum.Parse<T>(aVal);
        return true;
    }

    public static bool TryParse(string? aVal, out T aReturn) => TryParse(aVal, out aReturn, default);
}
