using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.motion;

/// <summary>
/// A flip-book: the next sprite every <see cref="spritePerFrame"/> frames (counted in frames, not
/// seconds), the first on the <see cref="spritePerFrame"/>-th. Without <see cref="loop"/> it stops
/// on the last; with <see cref="destroyOnEnd"/> the whole object goes after one pass.
/// </summary>
public sealed class UISpritesAnimation : Component
{
    public Sprite?[] sprites = [];

    public int spritePerFrame = 6;

    public bool loop = true;

    public bool destroyOnEnd;

    public SpriteType type;

    public int index;

    public int frame;

    private Image? _image;
    private SpriteRenderer? _renderer;

    public enum SpriteType
    {
        UserInterface = 0,
        WorldSpace = 1,
    }

    /// <summary>Created: the picture it shows the sprites in.</summary>
    protected override void Awake()
    {
        if (type == SpriteType.UserInterface)
        {
            _image = GetComponent<Image>();
            return;
        }

        _renderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Every frame: a frame nearer the next sprite.</summary>
    protected override void Update()
    {
        if (!loop && index >= sprites.Length)
        {
            return;
        }

        frame++;
        if (frame < spritePerFrame)
        {
            return;
        }

        Show(sprites[index]);
        frame = 0;
        index++;
        if (index < sprites.Length)
        {
            return;
        }

        if (loop)
        {
            index = 0;
        }

        if (destroyOnEnd)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void Show(Sprite? sprite)
    {
        if (_image is not null)
        {
            _image.sprite = sprite;
        }

        if (_renderer is not null)
        {
            _renderer.sprite = sprite;
        }
    }
}
