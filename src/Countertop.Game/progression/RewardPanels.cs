using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.objectives;
using Countertop.Game.progression.titles;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.state.utilities;

namespace Countertop.Game.progression;

/// <summary>
/// The map's reward screens put together: the achievements panel, the kept objectives list, and
/// the rewards object that holds the chef titles and the scrapbook, each in a canvas of its own
/// over the map, and their four buttons in a column at the map's left edge ("Map/Achievements",
/// "Map/Objectives", "Map/ChefTitles", "Map/Collectibles"): the goals between the settings gear
/// and the pager's left arrow, the collections between that arrow and the shop. The right edge is
/// the player's own pages'. The rewards object also tells the objectives the star total each
/// time the map opens.
/// </summary>
public static class RewardPanels
{
    public const string StarTotalChannel = "StarTotal";

    /// <summary>The column of buttons: their left edge, width (short of the first column of days) and height.</summary>
    public const float ColumnLeft = 24f;

    public const float ButtonWidth = 236f;

    public const float ButtonHeight = 96f;

    /// <summary>The top edges: two between the settings gear and the pager's left arrow, two below the arrow, well above the shop.</summary>
    private static readonly float[] s_tops = [262f, 364f, 606f, 708f];

    /// <summary>Adds the screens to the map being built and the buttons under <paramref name="map"/>; returns the buttons, lowest last.</summary>
    public static GameObject[] Add(SceneContext context, GameObject map)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(map);
        var runtime = context.Runtime;
        AchievementsScreen.Add(context);
        ObjectivesScreen.Add(context);
        var rewards = RewardWidgets.CanvasRoot("RewardsPanel", RewardWidgets.SortingOrder);
        var titles = ChefTitlesScreen.Build(rewards, runtime);
        var scrapbook = ScrapbookScreen.Build(rewards, runtime);
        var stars = runtime.Assets.Find<IntEvent>(StarTotalChannel);
        rewards.AddComponent(new LifecycleEvents { WhenFirstFrame = [() => stars?.Raise(GameStateManager.LevelManager.CumulativeStars)] });
        context.Add(rewards);
        context.Add(Keeper());
        return
        [
            AchievementsScreen.MapButton(map, Slot(0), runtime).GameObject,
            ObjectivesScreen.MapButton(map, Slot(1), runtime).GameObject,
            ChefTitlesScreen.MapButton(map, Slot(2), titles).GameObject,
            ScrapbookScreen.MapButton(map, Slot(3), scrapbook).GameObject,
        ];
    }

    /// <summary>The keeper of the highlighted chef title, an object of its own: it outlives the map.</summary>
    private static GameObject Keeper()
    {
        var keeper = new GameObject("HighlightKeeper");
        keeper.AddComponent(new HighLightStateManager());
        return keeper;
    }

    private static Rect Slot(int index) => new(ColumnLeft, s_tops[index], ButtonWidth, ButtonHeight);
}
