using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day.kitchen;

namespace Countertop.Game.day.stations;

/// <summary>A picture on the stations' sorting layer (inside a plate's sorting group it sorts within the plate).</summary>
internal static class StationPicture
{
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
