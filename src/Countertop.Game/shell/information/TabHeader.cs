using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.information;

/// <summary>One tab of the rewards pop-up: its background and icon, lit while chosen, and what choosing it does.</summary>
public sealed class TabHeader
{
    /// <summary>Not read.</summary>
    public string m_Name = "";

    /// <summary>The header's term is "Pop_up_Rewards/" + this key.</summary>
    public string textKey = "";

    public Image? m_Tab;

    public Image? m_Icon;

    public Sprite? selectedBg;

    public Sprite? deselectedBG;

    public Sprite? selectedIcon;

    public Sprite? deselectedIcon;

    public CallbackList OnTabSelected = new();

    /// <summary>The tab's button; a chosen tab can not be pressed again.</summary>
    public Button? button;

    public void SelectTab()
    {
        Show(selectedBg, selectedIcon, usable: false);
        OnTabSelected.Invoke();
    }

    public void DeselectTab() => Show(deselectedBG, deselectedIcon, usable: true);

    private void Show(Sprite? background, Sprite? icon, bool usable)
    {
        if (m_Tab is not null)
        {
            m_Tab.sprite = background;
        }

        if (m_Icon is not null)
        {
            m_Icon.sprite = icon;
        }

        var tab = button ?? m_Tab?.GetComponent<Button>();
        if (tab is not null)
        {
            tab.interactable = usable;
        }
    }
}
