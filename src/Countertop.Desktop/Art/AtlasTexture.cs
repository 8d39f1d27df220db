using Countertop.Engine.Rendering;
using Raylib_cs;

namespace Countertop.Desktop.Art;

/// <summary>
/// The sprite atlas as a raylib texture, filtered bilinearly. The atlas holds straight-alpha
/// pixels, which is what raylib's default alpha blending expects. Needs the window (and its GL
/// context) to be open; disposing unloads the texture.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    private bool _disposed;

    public AtlasTexture(SpriteAtlas atlas)
    {
        Atlas = atlas;
        Texture = Upload(atlas);
        if (!Raylib.IsTextureValid(Texture))
        {
            throw new InvalidOperationException($"The {atlas.Width}x{atlas.Height} sprite atlas could not be uploaded to the graphics card.");
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public SpriteAtlas Atlas { get; }

    public Texture2D Texture { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(Texture);
    }

    private static unsafe Texture2D Upload(SpriteAtlas atlas)
    {
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // raylib copies the pixels to the GPU here and keeps no pointer to them.
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
