using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.progression.collection;
using Countertop.Game.progression.profile;
using Countertop.Game.progression.recipes;

namespace Countertop.Game.progression;

/// <summary>
/// The player's own pages on the map: the profile, the recipe book and the dish collection, each
/// a window of its own, opened from buttons down the map's right edge (around the pager's arrow).
/// The name entry belongs to the conversations (it stands in their view).
/// </summary>
public static class PlayerPages
{
    public static readonly Rect ProfileButton = new(1696f, 140f, 200f, 150f);

    public static readonly Rect RecipeBookButton = new(1696f, 305f, 200f, 150f);

    /// <summary>Below the pager's arrow to the next place.</summary>
    public static readonly Rect CollectionButton = new(1696f, 620f, 200f, 150f);

    /// <summary>Adds the pages to the map being built, their buttons under <paramref name="map"/>; returns the buttons of the book and the collection.</summary>
    public static (Button RecipeBook, Button Collection) Add(SceneContext context, GameObject map)
    {
        ArgumentNullException.ThrowIfNull(context);
        var profile = ProfileScreen.AddProfile(context);
        ProfileScreen.MapButton(map, ProfileButton, profile);
        var book = RecipeBookScene.Add(context);
        var bookButton = ProfileScreen.PageButton(map, "RecipeBook", RecipeBookButton, RecipeBookScene.ButtonIcon, RecipeBookScene.Texts + "Button", () => RecipeBookScene.Open(book));
        var collection = CollectionScene.Add(context);
        var collectionButton = CollectionScene.MapButton(map, CollectionButton, collection);
        return (bookButton, collectionButton);
    }
}
