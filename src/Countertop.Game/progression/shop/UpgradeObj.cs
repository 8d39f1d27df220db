using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.state.assets;

namespace Countertop.Game.progression.shop;

/// <summary>
/// One entry of the upgrade shop: the item's picture and name, its level pips (or a count), the
/// lock with the day that opens it, and the mark of the chosen decor extra of its group. Its
/// <see cref="slider"/> holds the entry's value and maximum; an entry is locked while
/// <see cref="locked"/> is active.
/// </summary>
public sealed class UpgradeObj : Component
{
    public const string DayPlaceholder = "{x}";

    /// <summary>-1 when made; for a locked entry the day shown in its unlock text, which also sorts it.</summary>
    public int level = -1;

    public Button? btn;

    public Slider? slider;

    public Image? item;

    /// <summary>Shown while the entry is locked.</summary>
    public GameObject? locked;

    /// <summary>The mark of the chosen decor extra of a group.</summary>
    public GameObject? selected;

    public UpgradeItemSO? upgradeItem;

    public CustomUpgradeSlider? customSlider;

    public Label? unlockInfo;

    /// <summary>Value, a slash and maximum, for entries with more levels than pips.</summary>
    public Label? itemCount;

    public ScaleTransition clickAnimation = new() { duration = 0.25f };

    public UpgradeItemSO.KitchenItemType kitchenItemType;

    public bool isLayer2;

    /// <summary>For a side topping: its index in the topping catalogue, which is the index of its side.</summary>
    public int layer2Id;

    public bool IsLocked => locked is { ActiveSelf: true };

    public bool IsBooster => kitchenItemType == UpgradeItemSO.KitchenItemType.Booster;

    public int Value => (int)(slider?.Value ?? 0f);

    public int Maximum => (int)(slider?.maxValue ?? 0f);

    /// <summary>Placeholder callback of the unlock text: "{x}" becomes the day that opens the entry.</summary>
    public void LocalizeUnlockInfo(Localize localize)
    {
        if (localize.Translation.Length == 0)
        {
            return;
        }

        localize.Translation = localize.Translation.Replace(DayPlaceholder, level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The entry pops back from a small press.</summary>
    public void PlayClick()
    {
        Transform.LocalScale = new System.Numerics.Vector2(0.92f);
        clickAnimation.target = Transform;
        clickAnimation.Begin();
    }
}
