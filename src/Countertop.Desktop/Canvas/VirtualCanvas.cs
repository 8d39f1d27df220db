using System.Numerics;
using Countertop.Engine.Logging;
using Raylib_cs;

namespace Countertop.Desktop.Canvas;

/// <summary>
/// The 1920x1080 picture the game draws into, kept in a render texture and shown letterboxed in
/// the window. Its pixels stay opaque, so a saved frame looks exactly like the one on screen. The
/// game draws in 2D, painter's order, so the texture has no depth buffer (raylib's own render
/// texture would add 8 MB of one).
/// </summary>
public sealed class VirtualCanvas : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    private RenderTexture2D _target;

    public VirtualCanvas()
    {
        _target = LoadColorTarget();
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public static CanvasMapping MappingFor(int windowWidth, int windowHeight) => new(windowWidth, windowHeight, Width, Height);

    /// <summary>Starts drawing into the canvas. Colours blend as usual; the alpha channel only ever grows, towards opaque.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the canvas into the window with black bars around it.</summary>
    public void Present(CanvasMapping mapping)
    {
        Raylib.ClearBackground(Color.Black);

        // Render textures are stored upside down: a negative source height turns them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(mapping.Offset.X, mapping.Offset.Y, mapping.Size.X, mapping.Size.Y);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Writes the canvas as it is now to a PNG file, creating its folder.</summary>
    public bool SavePng(string path, ILog log)
    {
        try
        {
            string fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            File.WriteAllBytes(fullPath, EncodePng());
            log.Info($"Saved the frame to {fullPath}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Couldn't save the frame to '{path}': {ex.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_target.Id == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    private static unsafe RenderTexture2D LoadColorTarget()
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Width,
            Height = Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The 1920x1080 canvas could not be made on the graphics card.");
        }

        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    private unsafe byte[] EncodePng()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data is null || size <= 0)
            {
                throw new IOException("The image could not be encoded as PNG.");
            }

            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
