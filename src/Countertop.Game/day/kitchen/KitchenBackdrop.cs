using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The picture behind the kitchen: the current location's background, stretched over the whole
/// canvas behind everything else. A location without a background picture shows a plain wall
/// and floor instead.
/// </summary>
public sealed class KitchenBackdrop : Component
{
    public const string PlainSprite = "white";

    public static readonly Color WallColor = Color.FromHex("#F3D9B1");

    public static readonly Color FloorColor = Color.FromHex("#8E7252");

    /// <summary>Where the wall meets the kitchen floor, in canvas pixels from the top.</summary>
    public float floorTop = 640f;

    public SpriteRenderer? background;

    protected override void Awake()
    {
        Transform.LocalPosition = Canvas.Size / 2f;
        var picture = GameStateManager.LevelManager.CurrentLocation.locationBackground;
        background = Picture(GameObject, picture ?? Plain(), Canvas.Size, picture is null ? WallColor : Color.White, order: 0);
        if (picture is not null)
        {
            return;
        }

        var floor = new GameObject("Floor", GameObject);
        float height = Canvas.Height - floorTop;
        floor.Transform.LocalPosition = new Vector2(0f, floorTop + (height / 2f) - (Canvas.Height / 2f));
        Picture(floor, Plain(), new Vector2(Canvas.Width, height), FloorColor, order: 1);
    }

    private static SpriteRenderer Picture(GameObject target, Sprite? sprite, Vector2 size, Color color, int order) =>
        target.AddComponent(new SpriteRenderer
        {
            sprite = sprite,
            drawSize = size,
            color = color,
            sortingLayer = KitchenLayoutTemplate.BackdropLayer,
            sortingOrder = order,
        });

    private Sprite? Plain() => Runtime.Services.Find<SpriteAtlas>()?.Find(PlainSprite);
}
