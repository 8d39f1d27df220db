using System.Globalization;

namespace Countertop.Engine.Rendering;

/// <summary>
/// An RGBA colour with components from 0 to 1. <c>==</c> compares loosely: two colours are the
/// same when the squared distance of their four components is below 1e-10 (so a colour that
/// went through a tween compares equal to its target); <see cref="Equals(Color)"/> is exact.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    private const float SameColorSquaredDistance = 1e-10f;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; }

    public float G { get; }

    public float B { get; }

    public float A { get; }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = new Color(Channel(value, 24), Channel(value, 16), Channel(value, 8), Channel(value, 0));
        return true;
    }

    /// <summary>The colour between two, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public bool ApproximatelyEquals(Color other)
    {
        float dr = R - other.R;
        float dg = G - other.G;
        float db = B - other.B;
        float da = A - other.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < SameColorSquaredDistance;
    }

    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    public static bool operator ==(Color left, Color right) => left.ApproximatelyEquals(right);

    public static bool operator !=(Color left, Color right) => !left.ApproximatelyEquals(right);

    /// <summary>Component by component: a tint.</summary>
    public static Color operator *(Color left, Color right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    public static Color Multiply(Color left, Color right) => left * right;

    private static float Channel(uint value, int shift) => ((value >> shift) & 0xFF) / 255f;
}
