/*
 * Lets channels without data use the generic event types; it has no fields, so all its values are
 * equal.
 */
namespace Countertop.Game.state.events;

/// <summary>The payload of channels that carry nothing.</summary>
public readonly struct Void : IEquatable<Void>
{
    public bool Equals(Void other) => true;

    public override bool Equals(object? obj) => obj is Void;

    /// <summary>
    /// Stays constant because equal values must share a hash code.
    /// </summary>
    public override int GetHashCode() => 0;

    public static bool operator ==(Void left, Void right) => true;

    public static bool operator !=(Void left, Void right) => false;
}
