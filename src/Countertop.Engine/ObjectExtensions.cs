using System.Diagnostics.CodeAnalysis;

namespace Countertop.Engine;

/// <summary>"Counts as none": a destroyed object or component is treated like a missing one.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
