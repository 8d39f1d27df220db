using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.map;

/// <summary>
/// One day button of the map: its number, up to three earned stars (or the three-star badge), a
/// lock while the day is out of reach and a boss mark that is never shown.
/// </summary>
public sealed class LevelObj : Component
{
    public Button? btn;

    public Label? levelNo;

    /// <summary>Its first three children are the star images.</summary>
    public GameObject? normalStars;

    public GameObject? completedStars;

    public GameObject? locked;

    public GameObject? bodeModeIndicator;

    /// <summary>The picture of an earned star.</summary>
    public Sprite? yellowStar;

    public void Unlock(bool unlock, int stars, bool isBodeMode)
    {
        bodeModeIndicator?.SetActive(false);
        locked?.SetActive(!unlock);
        levelNo?.GameObject.SetActive(unlock);
        bool allStars = unlock && stars == 3;
        normalStars?.SetActive(!allStars);
        completedStars?.SetActive(allStars);
        if (unlock && !allStars)
        {
            LightStars(stars);
        }
    }

    private void LightStars(int stars)
    {
        if (normalStars is null)
        {
            return;
        }

        int lit = Math.Min(stars, Math.Min(3, normalStars.ChildCount));
        for (int i = 0; i < lit; i++)
        {
            if (normalStars.GetChild(i).GetComponent<Image>() is { } star)
            {
                star.sprite = yellowStar;
            }
        }
    }
}
