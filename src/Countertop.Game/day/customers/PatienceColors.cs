using Countertop.Engine.Rendering;

namespace Countertop.Game.day.customers;

/// <summary>
/// The colours of the patience bars (green, yellow, red) and the character colours that set a
/// customer's patience (green, yellow, red, black). Colours compare equal within a squared
/// distance of 1e-10 (<see cref="Color"/>'s <c>==</c>).
/// </summary>
public static class PatienceColors
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>The bar's yellow, (255, 235, 4) / 255.</summary>
    public static readonly Color BarYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The character colour yellow (the bar has its own shade).</summary>
    public static readonly Color Yellow = new(1f, 1f, 0f, 1f);

    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>The share of the day's wait a character of this colour gets; any other colour gets all of it.</summary>
    public static float WaitFactor(Color color)
    {
        if (color == Yellow)
        {
            return 0.9f;
        }

        if (color == Red)
        {
            return 0.8f;
        }

        return color == Black ? 0.7f : 1f;
    }
}
