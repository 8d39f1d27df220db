using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// A decor extra of the location, shown at the level bought in the shop. Its children are the
/// pictures of the levels, child k for level k + 1 (a level beyond the last picture shows the
/// last one). The first time a level shows at a location it shines once: the level's picture and
/// each of its own children swell and settle back; "location + extra index + level" in the store
/// remembers that the shine was shown, across days.
/// </summary>
public sealed class EnvironmentalUpgrade : Component
{
    /// <summary>How much a shining picture swells, and how long one way takes, seconds.</summary>
    public const float ShineScale = 1.2f;

    public const float ShineSeconds = 0.25f;

    /// <summary>The decor group this object shows.</summary>
    public UpgradeItemSO.ExtraItemType itemType;

    /// <summary>The object's own picture stays beside the level's.</summary>
    public bool keepInitialAsset;

    /// <summary>The pictures of the lower levels stay beside the level's.</summary>
    public bool keepAllAssets;

    /// <summary>With <see cref="addedInitialAsset"/>: it goes once the level passes <see cref="upgradeStepLimit"/>.</summary>
    public bool hasAddedInitialAsset;

    public int upgradeStepLimit;

    public GameObject? addedInitialAsset;

    public SpriteRenderer? item;

    /// <summary>The level bought; 0 for none.</summary>
    public int id;

    /// <summary>The extra's index in the location's catalogue.</summary>
    public int itemIndex;

    public string locationName = "";

    protected override void Start()
    {
        item = GetComponent<SpriteRenderer>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        locationName = location.locationName;
        FindLevel(location);
        if (id <= 0)
        {
            return;
        }

        int shown = Math.Min(id, GameObject.ChildCount) - 1;
        if (shown < 0)
        {
            return;
        }

        ShowLevel(shown);
        ShineFirstTime(shown);
    }

    private static void Shine(GameObject picture)
    {
        var transform = picture.Transform;
        transform.DOScale(transform.LocalScale * ShineScale, ShineSeconds).SetLoops(2, LoopType.Yoyo);
    }

    private void FindLevel(Location location)
    {
        var extras = location._locationUpgrades?.Extras ?? [];
        for (int i = 0; i < extras.Length; i++)
        {
            if (extras[i].extraItemType != itemType)
            {
                continue;
            }

            itemIndex = i;
            id = Runtime.Store.GetInt(locationName + "extra" + i.ToString(CultureInfo.InvariantCulture));
            return;
        }

        id = 0;
    }

    private void ShowLevel(int shown)
    {
        for (int k = 0; k < GameObject.ChildCount; k++)
        {
            GameObject.GetChild(k).SetActive(k == shown || (keepAllAssets && k < shown));
        }

        if (item is not null && !keepInitialAsset)
        {
            item.Enabled = false;
        }

        if (hasAddedInitialAsset && upgradeStepLimit < id)
        {
            addedInitialAsset?.SetActive(false);
        }
    }

    private void ShineFirstTime(int shown)
    {
        string key = locationName + itemIndex.ToString(CultureInfo.InvariantCulture) + id.ToString(CultureInfo.InvariantCulture);
        if (Runtime.Store.GetInt(key) != 0)
        {
            return;
        }

        Runtime.Store.SetInt(key, 1);
        var picture = GameObject.GetChild(shown);
        Shine(picture);
        for (int i = 0; i < picture.ChildCount; i++)
        {
            Shine(picture.GetChild(i));
        }
    }
}
