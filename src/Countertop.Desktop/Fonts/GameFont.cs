using System.Text;
using Countertop.Engine.Logging;
using Raylib_cs;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// The font every text is drawn with: a system font (or the one given on the command line)
/// rasterised large for the characters the game uses, smoothed for drawing at any size.
/// raylib's small built-in font, which has no accents, is the last resort.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; texts are drawn at this size or smaller.</summary>
    public const int BaseSize = 96;

    private GameFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }

    public bool IsBuiltIn { get; }

    /// <summary>Loads the font; needs an open window, since the glyphs go to a texture.</summary>
    public static GameFont Load(string? overridePath, int[] codepoints, ILog log)
    {
        string? path = FontLocator.Find(overridePath, codepoints, log);
        if (path is not null && TryLoad(path, codepoints, log) is { } loaded)
        {
            log.Info($"Texts use the font {path} ({codepoints.Length} characters).");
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

    private static GameFont? TryLoad(string path, int[] codepoints, ILog log)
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

        string type = path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
        var font = Raylib.LoadFontFromMemory(type, bytes, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Warning($"The font {path} could not be loaded.");
            return null;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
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
