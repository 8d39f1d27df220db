namespace Countertop.Engine.Rendering;

/// <summary>A run of text a <see cref="RecordingRenderer"/> saw, with its place in the frame.</summary>
public readonly record struct DrawnText(string Text, Rect Bounds, float FontSize, Color Color, int Order);
