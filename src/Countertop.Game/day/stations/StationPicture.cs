using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day.kitchen;

namespace Countertop.Game.day.stations;

/// <summary>A picture on the stations' sorting layer (inside a plate's sorting group it sorts within the plate).</summary>
internal static class StationPicture
{
    /// <summary>The size of <paramref name="sprite"/> fitted into <paramref name="box"/>, keeping its shape; the box without one.</summary>
    public static Vector2 Fit(Sprite? sprite, Vector2 box)
    {
        if (sprite is null || sprite.Width == 0 || sprite.Height == 0)
        {
            return box;
        }

        float scale = Math.Min(box.X / sprite.Width, box.Y / sprite.Height);
        return sprite.Size * scale;
    }

    public static GameObject Create(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, int order, Color? color = null)
    {
        var picture = new GameObject(name, parent);
        picture.Transform.LocalPosition = position;
        picture.AddComponent(new SpriteRenderer
        {
            sprite = sprite,
            drawSize = size,
            color = color ?? Color.White,
            sortingLayer = KitchenLayoutTemplate.StationLayer,
            sortingOrder = order,
        });
        return picture;
    }
}
