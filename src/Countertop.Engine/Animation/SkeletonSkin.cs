namespace Countertop.Engine.Animation;

/// <summary>A named set of pictures for the parts of a figure (one customer's face, clothes and hair).</summary>
public sealed class SkeletonSkin
{
    public string Name { get; set; } = "";

    /// <summary>Part name to picture name; parts not listed keep their default picture.</summary>
    public Dictionary<string, string> Sprites { get; set; } = new(StringComparer.Ordinal);
}
