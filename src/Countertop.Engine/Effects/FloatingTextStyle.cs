using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Effects;

/// <summary>
/// How a floating text looks and moves: its colour, size and shadow, how far it rises over its
/// life, when it starts to fade, and the scale it pops in from. The spawner knows "default" (white,
/// for plain notes) and "key1" (gold and larger, popping in, for coins and tips); the game may add
/// its own by name.
/// </summary>
public sealed class FloatingTextStyle
{
    public const string DefaultName = "default";

    public const string Key1Name = "key1";

    public string name = DefaultName;

    public Color color = Color.White;

    public float fontSize = 40f;

    /// <summary>Draws the text a second time one pixel to the right, for a heavier stroke.</summary>
    public bool bold = true;

    public Color shadowColor = new(0f, 0f, 0f, 0.8f);

    public Vector2 shadowOffset = new(2f, 2f);

    /// <summary>Pixels the text rises over its life (it slows as it goes).</summary>
    public float rise = 80f;

    /// <summary>Seconds of game time from spawn until the text is gone.</summary>
    public float lifetime = 0.8f;

    /// <summary>The part of the life (0..1) after which the text fades out, linearly, to nothing.</summary>
    public float fadeFrom = 0.4f;

    /// <summary>The scale the text pops in from; 1 shows it at full size at once.</summary>
    public float popScale = 1f;

    /// <summary>Seconds the pop to full size takes, overshooting a little on the way.</summary>
    public float popTime;

    public static FloatingTextStyle CreateDefault() => new();

    public static FloatingTextStyle CreateKey1() => new()
    {
        name = Key1Name,
        color = new Color(1f, 0.82f, 0.25f),
        fontSize = 56f,
        shadowColor = new Color(0.3f, 0.16f, 0f, 0.85f),
        rise = 100f,
        lifetime = 1f,
        fadeFrom = 0.6f,
        popScale = 0.3f,
        popTime = 0.25f,
    };
}
