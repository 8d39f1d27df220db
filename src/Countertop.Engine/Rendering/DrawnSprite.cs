namespace Countertop.Engine.Rendering;

/// <summary>A picture a <see cref="RecordingRenderer"/> saw: its sprite's name (null for a solid colour), its canvas bounds and its place in the frame.</summary>
public readonly record struct DrawnSprite(string? Name, Rect Bounds, Color Color, DrawCommandKind Kind, int Order);
