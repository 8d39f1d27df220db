/*
 * Checks the state UiBuilder leaves things in as soon as it returns. No test runs a frame after
 * building, so parent, position, sprite, text and hidden state must all be in place from the call
 * itself.
 */
using System.Numerics;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class UiBuilderTests
{
    private readonly UiWorld _world = new();

    [Fact]
    public void A_built_button_joins_its_parent_whole_with_its_sprite_and_its_caption_term_resolved()
    {
        // Four bytes for each of the 4 by 4 pixels.
        var atlas = new SpriteAtlas(4, 4, new byte[4 * 4 * 4]);
        atlas.Add(new Sprite("button", 0, 0, 4, 4, new Vector2(0.5f), new SpriteBorder(1, 1, 1, 1)));
        var localization = new Localization(_world.Runtime.Log);
        localization.SetTable("en-US", TermTable.Parse("""{ "Common": { "Play": "Play!" } }"""));
        // Both services are registered before the button is built, which takes its sprite and
        // caption from them.
        _world.Runtime.Services.Register(atlas);
        _world.Runtime.Services.Register(localization);
        var panel = UiBuilder.Container(_world.Canvas, "Panel", new Rect(100f, 100f, 400f, 300f));

        // No sprite name is passed, so the builder's default is used, and the check below expects
        // the atlas's "button" sprite. Its border goes with the sliced image type.
        var button = UiBuilder.Button(panel.GameObject, "Play", new Rect(0f, 0f, 200f, 80f), UiText.Term("Common/Play"), null);

        Assert.Same(panel.GameObject, button.GameObject.Parent);
        // Panel corner 100, 100 plus half the button's size, 100 and 40.
        Assert.Equal(new Vector2(200f, 140f), button.Transform.Position);
        var image = (Image)button.targetGraphic!;
        Assert.Same(atlas.Find("button"), image.sprite);
        Assert.Equal(ImageType.Sliced, image.type);
        var caption = button.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
        Assert.Equal("Play!", caption.text);
        Assert.True(caption.IsActiveAndEnabled);
    }

    [Fact]
    public void A_built_window_starts_closed_and_a_built_badge_hidden()
    {
        var window = UiBuilder.Window(_world.Canvas, "Shop", new Vector2(800f, 600f));
        var badge = UiBuilder.Badge(_world.Canvas, "New", new Vector2(50f, 50f));

        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.IsOpen);
        // A window is placed by its middle, here that of a 1920 by 1080 canvas.
        Assert.Equal(new Vector2(960f, 540f), window.PanelTransform.Position);
        Assert.False(badge.GameObject.ActiveSelf);
    }
}
