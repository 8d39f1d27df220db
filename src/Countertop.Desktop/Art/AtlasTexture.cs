using Countertop.Engine.Rendering;
using Raylib_cs;

namespace Countertop.Desktop.Art;

/// <summary>
/// The sprite atlas as a raylib texture, filtered bilinearly. The atlas holds straight-alpha
/// pixels, which is what raylib's default alpha blending expects. They go to the graphics card a
/// band of rows at a time, straight from the bake cache's file when the atlas was read back from
/// it, so the whole atlas is never in memory twice; then the atlas lets them go, keeping its
/// sprites. Needs the window (and its GL context) to be open; disposing unloads the texture.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    // Rows sent to the card at a time: two megabytes of the widest atlas.
    private const int BandRows = 128;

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
        atlas.ReleasePixels();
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
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, atlas.Width, atlas.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Id == 0)
        {
            return texture;
        }

        int rows = Math.Min(BandRows, atlas.Height);
        var band = new byte[atlas.Width * rows * 4];
        for (int top = 0; top < atlas.Height; top += rows)
        {
            int count = Math.Min(rows, atlas.Height - top);
            var part = band.AsSpan(0, atlas.Width * count * 4);
            atlas.CopyRows(top, part);

            // raylib copies the pixels to the GPU here and keeps no pointer to them.
            Raylib.UpdateTextureRec(texture, new Rectangle(0, top, atlas.Width, count), (ReadOnlySpan<byte>)part);
        }

        return texture;
    }
}
