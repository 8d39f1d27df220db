using System.Numerics;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.credits;

/// <summary>
/// One entry of the credits: a title and a name, a paragraph, or a logo, and how it is shown. A
/// localised text is the term "Credits/" + the text; a plain one shows as it is.
/// </summary>
public sealed class ItemInfoCredits
{
    public const string TermSection = "Credits/";

    public const float PopSeconds = 0.8f;

    public string m_Title = "";

    public string m_Name = "";

    public string textBox = "";

    /// <summary>The row made for it.</summary>
    public CreditItem? creditItem;

    public bool isLocalized;

    /// <summary>A single line whose name is a term.</summary>
    public bool isLocName;

    public bool isSingle;

    public bool isLogo;

    public bool isText;

    public bool isSpecialText;

    /// <summary>Which of the credits' logos it shows.</summary>
    public int logoId;

    /// <summary>The row's picture shows the logo; without one it shows nothing.</summary>
    public void SetLogo(Sprite? sprite)
    {
        if (creditItem?.logoImage is { } logo)
        {
            logo.sprite = sprite;
            logo.Enabled = sprite is not null;
        }
    }

    /// <summary>The paragraph, as a term or as it is.</summary>
    public void SetText()
    {
        if (creditItem?.textBoxText is not { } label)
        {
            return;
        }

        if (isLocalized)
        {
            Term(label, TermSection + textBox);
            return;
        }

        label.text = textBox;
    }

    /// <summary>The single line, its name a term.</summary>
    public void LocName()
    {
        if (creditItem?.nameText?.GetComponent<Localize>() is { } localize)
        {
            localize.Enabled = true;
            localize.Term = TermSection + m_Name;
        }
    }

    /// <summary>The title and the name; an empty one hides its label, and both pop in.</summary>
    public void LoadItem()
    {
        if (creditItem is not { } row)
        {
            return;
        }

        if (row.titleText is { } title)
        {
            if (isLocalized)
            {
                Term(title, TermSection + m_Title);
            }
            else
            {
                title.text = m_Title;
            }

            title.GameObject.SetActive(m_Title.Length > 0);
            PopIn(title);
        }

        if (row.nameText is { } name)
        {
            name.text = m_Name;
            name.GameObject.SetActive(m_Name.Length > 0);
            PopIn(name);
        }
    }

    private static void Term(Label label, string term)
    {
        var localize = label.GetComponent<Localize>() ?? label.GameObject.AddComponent(new Localize());
        localize.Enabled = true;
        localize.Term = term;
    }

    private static void PopIn(Label label)
    {
        if (label.GameObject.Runtime is null)
        {
            return;
        }

        label.Transform.LocalScale = Vector2.Zero;
        label.Transform.DOScale(1f, PopSeconds).SetEase(Ease.OutBounce);
    }
}
