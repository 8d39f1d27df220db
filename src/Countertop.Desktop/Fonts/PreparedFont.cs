using Raylib_cs;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// A font's glyphs rasterised in memory, not yet on the graphics card: raylib's glyph table and
/// rectangles (native memory, handed over to the font once loaded) and the atlas image with its
/// mipmaps. See <see cref="GameFont"/>.
/// </summary>
public sealed record PreparedFont(string Path, nint Glyphs, nint Recs, int GlyphCount, Image Atlas);
