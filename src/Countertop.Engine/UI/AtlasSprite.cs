using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// Gives the <see cref="Image"/> (or the <see cref="RawImage"/>) on its object the atlas sprite named <see cref="spriteName"/>
/// when it wakes, from the runtime's <see cref="SpriteAtlas"/>; a name the atlas does not hold is
/// logged and leaves the image as it was (without an atlas, as in headless runs, nothing happens). A simple image given a sprite with nine-slice borders
/// is drawn sliced.
/// </summary>
public sealed class AtlasSprite : Component
{
    public string spriteName = "";

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        var raw = GetComponent<RawImage>();
        if ((image is null && raw is null) || spriteName.Length == 0)
        {
            return;
        }

        if (Runtime.Services.Find<SpriteAtlas>() is not { } atlas)
        {
            return;
        }

        var sprite = atlas.Find(spriteName);
        if (sprite is null)
        {
            Runtime.Log.Warning($"'{Name}' asks for the sprite '{spriteName}', which the atlas does not hold.");
            return;
        }

        if (raw is not null)
        {
            raw.texture = sprite;
        }

        if (image is null)
        {
            return;
        }

        image.sprite = sprite;
        if (sprite.IsSliced && image.type == ImageType.Simple)
        {
            image.type = ImageType.Sliced;
        }
    }
}
