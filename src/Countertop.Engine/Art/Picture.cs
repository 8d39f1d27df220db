using System.Numerics;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>A picture read from its recipe: its size in pixels, pivot, nine-slice border and layers, bottom first.</summary>
internal sealed record Picture(string Name, int Width, int Height, Vector2 Pivot, SpriteBorder Border, IReadOnlyList<Layer> Layers);
