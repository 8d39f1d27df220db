using System.Text;
using Countertop.Engine.Logging;
using Raylib_cs;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// The font every text is drawn with: a system font (or the one given on the command line)
/// rasterised large for the characters the game uses, smoothed for drawing at any size.
/// raylib's small built-in font, which has no accents, is the last resort.
/// <para>
/// It is made in two steps: <see cref="Prepare"/> finds the file and rasterises the glyphs into an
/// image with its smaller sizes (mipmaps), with no window needed, so it runs on a worker while the
/// window opens; <see cref="Load"/> then puts that image on the graphics card. Making the smaller
/// sizes on the card instead costs a tenth of a second in software GL.
/// </para>
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; texts are drawn at this size or smaller.</summary>
    public const int BaseSize = 96;

    // The space raylib's own loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;

    private GameFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }

    public bool IsBuiltIn { get; }

    /// <summary>Finds the font and rasterises its glyphs; null when no usable font file was found (then logged at <see cref="Load"/>).</summary>
    public static PreparedFont? Prepare(string? overridePath, int[] codepoints, ILog log)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        string? path = FontLocator.Find(overridePath, codepoints, log);
        return path is null ? null : Rasterise(path, codepoints, log);
    }

    /// <summary>Puts a prepared font on the graphics card; needs an open window.</summary>
    public static GameFont Load(PreparedFont? prepared, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (prepared is not null && Upload(prepared) is { } loaded)
        {
            log.Info($"Texts use the font {prepared.Path} ({prepared.GlyphCount} characters).");
            return loaded;
        }

        log.Warning("No usable font file was found; texts use the built-in font, which has no accented letters.");
        return new GameFont(Raylib.GetFontDefault(), isBuiltIn: true);
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static unsafe PreparedFont? Rasterise(string path, int[] codepoints, ILog log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Couldn't read the font {path}: {ex.Message}");
            return null;
        }

        if (FontFile.Problem(bytes) is { } problem)
        {
            log.Warning($"The font {path} can't be used: {problem}.");
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* chars = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, chars, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            log.Warning($"The font {path} could not be loaded.");
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(path, (nint)glyphs, (nint)recs, codepoints.Length, atlas);
    }

    private static unsafe GameFont? Upload(PreparedFont prepared)
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)prepared.Glyphs,
            Recs = (Rectangle*)prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        GiveSpacesRoom(font);
        return new GameFont(font, isBuiltIn: false);
    }

    /// <summary>Space characters other than the plain space come out zero wide; they get the plain space's width.</summary>
    private static unsafe void GiveSpacesRoom(Font font)
    {
        int space = Raylib.GetGlyphIndex(font, ' ');
        int spaceAdvance = font.Glyphs[space].AdvanceX;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.AdvanceX == 0 && glyph.Value != ' ' && Rune.IsValid(glyph.Value) && Rune.IsWhiteSpace(new Rune(glyph.Value)))
            {
                glyph.AdvanceX = spaceAdvance;
            }
        }
    }
}
