using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.shop;

/// <summary>
/// The level pips of a shop entry: a row whose children 1 to 4 are the pips (child 0 is the
/// row's track). An entry with more levels than the row has children shows "value/maximum"
/// in its count text instead, and no pips.
/// </summary>
public sealed class CustomUpgradeSlider : Component
{
    /// <summary>The picture of pip n when it is reached, n from 1.</summary>
    public Sprite?[] filler = [];

    public Slider? slider;

    /// <summary>Its entry, two levels up.</summary>
    public UpgradeObj? item;

    private bool Counted => slider is not null && slider.maxValue > GameObject.ChildCount;

    /// <summary>When the entry is made: the count text, or the pips its maximum needs.</summary>
    public void SetSlider()
    {
        item ??= GameObject.Parent?.Parent?.GetComponent<UpgradeObj>();
        if (slider is null)
        {
            return;
        }

        if (Counted)
        {
            if (item is { IsLocked: false })
            {
                ShowCount();
            }

            for (int i = 1; i < GameObject.ChildCount; i++)
            {
                GameObject.GetChild(i).SetActive(false);
            }

            return;
        }

        int maximum = (int)slider.maxValue;
        SetPip(3, maximum != 2);
        SetPip(4, maximum == 4);
    }

    /// <summary>The count text, or the pips reached so far.</summary>
    public void UpdateSlider()
    {
        if (slider is null)
        {
            return;
        }

        if (Counted)
        {
            ShowCount();
            return;
        }

        int value = (int)slider.Value;
        for (int n = 1; n <= value && n < GameObject.ChildCount && n <= filler.Length; n++)
        {
            if (GameObject.GetChild(n).GetComponent<Image>() is { } pip)
            {
                pip.sprite = filler[n - 1];
            }
        }
    }

    private void ShowCount()
    {
        if (item?.itemCount is not { } count || slider is null)
        {
            return;
        }

        count.GameObject.SetActive(true);
        count.text = ((int)slider.Value).ToString(CultureInfo.InvariantCulture) + "/" + ((int)slider.maxValue).ToString(CultureInfo.InvariantCulture);
    }

    private void SetPip(int index, bool shown)
    {
        if (index < GameObject.ChildCount)
        {
            GameObject.GetChild(index).SetActive(shown);
        }
    }
}
