using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>A corner of drawn geometry: its canvas position and its place in the atlas, in atlas pixels.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv);
