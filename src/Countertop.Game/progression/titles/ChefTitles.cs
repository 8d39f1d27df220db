using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.collectibles;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.titles;

/// <summary>
/// The chef-titles screen: one <see cref="Title"/> item per chef title under <see cref="holder"/>,
/// in title order, the count of titles unlocked, and the info pop-up. Its new badge shows while a
/// title is new; the scrapbook on the same object gathers it into the shared rewards signal. A
/// locked title's bar fills with the days played since the previous title's unlock day, over the
/// days between the two unlock days, counted over the locations in order.
/// </summary>
public sealed class ChefTitles : Component
{
    /// <summary>Seconds after the panel's first frame before its items are filled in.</summary>
    public const float FillInDelay = 0.1f;

    public GameObject? holder;

    public GameObject? titleObj;

    public ScrollBar? scrollbar;

    public GameObject? titlePopup;

    public GameObject? newIndicator;

    public Label? titlesAttained;

    /// <summary>The days of the locations before location index <paramref name="locationId"/>.</summary>
    public static int GetLevels(int locationId)
    {
        var locations = GameStateManager.LevelManager.allLocations;
        int days = 0;
        for (int i = 0; i < Math.Min(locationId, locations.Count); i++)
        {
            days += locations[i].Days.Count;
        }

        return days;
    }

    /// <summary>Every item filled in again, then the new badge and the bars.</summary>
    public void ReloadTitles()
    {
        foreach (var item in Items())
        {
            item.UpdateTitleObj();
        }

        CheckForNewItems();
        UpdateSliders();
    }

    /// <summary>The panel's badge shows while some title is new; then the shared rewards signal.</summary>
    public void CheckForNewItems()
    {
        if (holder is { ChildCount: > 0 })
        {
            bool any = Items().Any(item => item.newIndicator is { ActiveSelf: true });
            newIndicator?.SetActive(any);
        }

        SwagController.instance?.CheckCollectibles();
    }

    public void OpenPopup(PlayerTitleManager.Title record, string unlockText)
    {
        if (titlePopup?.GetComponent<TitlePopup>() is not { } popup)
        {
            return;
        }

        SetText(popup.title, record.name);
        if (popup.item is not null)
        {
            popup.item.sprite = record.image;
        }

        SetText(popup.unlockInfo, unlockText);
        if (popup.description?.GetComponent<Localize>() is { } description)
        {
            description.Term = "Chef_titles/" + record.info;
        }

        titlePopup.GetComponent<Window>()?.Open();
    }

    /// <summary>Tutorial lock: no title can be chosen.</summary>
    public void LockAll()
    {
        foreach (var item in Items())
        {
            item.SetClickable(false);
        }
    }

    /// <summary>
    /// Tutorial lock over the unlocked titles (up to the first locked one): unlocked, each can be
    /// chosen; locked, the second title's hand points at it and no other can be chosen.
    /// </summary>
    public void ToogleItemLocks(bool unlock)
    {
        foreach (var item in Items())
        {
            if (item.IsLocked)
            {
                return;
            }

            if (unlock)
            {
                item.SetClickable(true);
            }
            else if (item.id == 1)
            {
                item.handIndicator?.SetActive(true);
            }
            else
            {
                item.SetClickable(false);
            }
        }
    }

    /// <summary>The count of titles unlocked, then each locked title's bar towards its unlock day.</summary>
    public void UpdateSliders()
    {
        var items = Items().ToList();
        SetText(titlesAttained, items.Count(i => !i.IsLocked).ToString(CultureInfo.InvariantCulture) + "/" + items.Count.ToString(CultureInfo.InvariantCulture));
        var levels = GameStateManager.LevelManager;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (levels.allLocationsUnlocked && item.filler is not null)
            {
                item.filler.fillAmount = 1f;
            }

            if (items[0].IsLocked)
            {
                return;
            }

            if (item.IsLocked && item.filler is not null)
            {
                item.filler.fillAmount = DaysFill(k, DaySO.ChefTitleWord);
            }
        }
    }

    /// <summary>
    /// The bar of locked item <paramref name="k"/>: the days played at the previous item's unlock
    /// location since its unlock day, over the days between the two unlock days (all locations in
    /// order). Worked out in floating point; no days between the two gives an empty bar.
    /// </summary>
    public static float DaysFill(int k, string kind)
    {
        var levels = GameStateManager.LevelManager;
        var previous = levels.GetUnlockDetails(k, kind, false);
        var next = levels.GetUnlockDetails(k + 1, kind, false);
        int p = previous[0];
        int before = GetLevels(p - 1);
        int highest = levels.allLocations[Math.Clamp(p - 1, 0, levels.allLocations.Count - 1)].highestLevel;
        float done = before + highest + 1 - (before + previous[1]);
        float span = GetLevels(next[0] - 1) + next[1] - (before + previous[1]);
        return span <= 0f ? 0f : Math.Clamp(done / span, 0f, 1f);
    }

    /// <summary>Created: each item learns its index and the panel.</summary>
    protected override void Awake()
    {
        int index = 0;
        foreach (var item in Items())
        {
            item.id = index++;
            item.chefTitles = this;
        }
    }

    /// <summary>
    /// First frame: a moment later, once the map has settled on its location and loaded the titles,
    /// the items are filled in (those of the closed panel have no frame of their own yet), the
    /// badge and the bars follow, and the grid goes to its start.
    /// </summary>
    protected override void Start() => Runtime.Scheduler.Delay(FillInDelay, () =>
    {
        ReloadTitles();
        scrollbar?.SetValueWithoutNotify(0f);
    });

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private IEnumerable<Title> Items()
    {
        int count = holder?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (holder!.GetChild(i).GetComponent<Title>() is { } item)
            {
                yield return item;
            }
        }
    }
}
