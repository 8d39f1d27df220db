/*
 * Lighting and dimming an option share one method, so the two states differ only in the picture
 * sprite and the caller's colour and background.
 */
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.language;

/// <summary>One language option of a language screen: its background and its picture, lit when chosen.</summary>
public sealed class LanguageUI
{
    public Image? mainBg;

    public Image? mainImage;

    public Sprite? enableImage;

    public Sprite? disabledImage;

    public void EnableButton(Color color, Sprite? background) => Show(enableImage, color, background);

    public void DisableButton(Color color, Sprite? background) => Show(disabledImage, color, background);

    private void Show(Sprite? picture, Color color, Sprite? background)
    {
        if (mainImage is not null)
        {
            // Assigned even when null, so a missing sprite replaces the previous picture.
            mainImage.sprite = picture;
        }

        if (mainBg is null)
        {
            return;
        }

        // A null background keeps the card's present sprite; only the colour below changes.
        if (background is not null)
        {
            mainBg.sprite = background;
        }

        mainBg.color = color;
    }
}
