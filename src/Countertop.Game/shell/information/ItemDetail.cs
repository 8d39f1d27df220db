using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.shell.utility;

namespace Countertop.Game.shell.information;

/// <summary>
/// One page of an information pop-up: a heading, a picture and a description, shown in the
/// pop-up's page view. With <see cref="localizationString"/> set, the heading and description are
/// terms under that prefix; without, they show as they are.
/// </summary>
public sealed class ItemDetail
{
    public string headingText = "";

    public Sprite? m_sprite;

    public string m_description = "";

    /// <summary>The page view; the pop-up's own at its start.</summary>
    public ItemScript? item;

    public string localizationString = "";

    public void LoadItems()
    {
        if (item is null)
        {
            return;
        }

        Show(item.itemHeading, headingText);
        Show(item.itemDescription, m_description);
        if (item.itemSprite is not null)
        {
            item.itemSprite.sprite = m_sprite;
        }
    }

    private void Show(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }

        var localize = label.GetComponent<Localize>();
        if (localizationString.Length == 0)
        {
            if (localize is not null)
            {
                localize.Term = "";
            }

            label.text = text;
            return;
        }

        localize ??= label.GameObject.AddComponent(new Localize());
        localize.Term = localizationString + text;
    }
}
