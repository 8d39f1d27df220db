using Countertop.Engine.Rendering;

namespace Countertop.Game.day.customers;

/// <summary>
/// Tells customers apart on the shared customer figure: the shirt and the hair take colours
/// picked from the character's name, the same every run.
/// </summary>
public static class FigureTint
{
    public const string BodyPart = "body";

    public const string HairPart = "hair";

    private static readonly Color[] s_shirts =
    [
        Color.FromHex("#F2F2F2"),
        Color.FromHex("#9FD3F5"),
        Color.FromHex("#F7B0A8"),
        Color.FromHex("#B8E6A0"),
        Color.FromHex("#F9DC8C"),
        Color.FromHex("#D2B8F0"),
        Color.FromHex("#A8E8DC"),
        Color.FromHex("#F5C6E0"),
    ];

    private static readonly Color[] s_hair =
    [
        Color.White,
        Color.FromHex("#C9A27A"),
        Color.FromHex("#8F8F8F"),
        Color.FromHex("#D97A4A"),
        Color.FromHex("#6B6BB8"),
    ];

    /// <summary>The shirt colour of a name.</summary>
    public static Color Shirt(string name) => s_shirts[Pick(name, s_shirts.Length, 0)];

    /// <summary>The hair colour of a name.</summary>
    public static Color Hair(string name) => s_hair[Pick(name, s_hair.Length, 7)];

    /// <summary>Tints the figure's body and hair parts for the character of that name.</summary>
    public static void Apply(List<SpriteRenderer> parts, string name)
    {
        foreach (var part in parts)
        {
            if (part.Name == BodyPart)
            {
                part.color = Shirt(name);
            }
            else if (part.Name == HairPart)
            {
                part.color = Hair(name);
            }
        }
    }

    /// <summary>A stable index from the name's characters (FNV-1a), so a character keeps its colours.</summary>
    private static int Pick(string name, int count, uint salt)
    {
        uint hash = 2166136261u ^ salt;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash % (uint)count);
    }
}
