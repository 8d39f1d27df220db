namespace Countertop.Engine.Rendering;

/// <summary>
/// The one texture every picture of the game is baked into (one texture keeps drawing batched),
/// as RGBA8 pixels, row by row from the top, and its sprites by name.
/// <para>
/// The pixels hold straight (not premultiplied) alpha, as plain alpha blending expects; clear
/// pixels around a picture carry its edge colour, so bilinear filtering adds no dark fringe.
/// </para>
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer must hold width * height RGBA pixels.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
