using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.day.results;

namespace Countertop.Game.shell.effects;

/// <summary>A tick or a cross that grows in over half a second (a kept or broken rule, a reached or missed objective).</summary>
public sealed class CheckMarkScript : Component, ICheckMark
{
    public const float GrowSeconds = 0.5f;

    public Sprite? tickSprite;

    public Sprite? untickSprite;

    public Image? checkImage;

    public void ProcessTick() => Show(tickSprite);

    public void ProcessUnTick() => Show(untickSprite);

    private void Show(Sprite? sprite)
    {
        Transform.DOScale(1f, GrowSeconds);
        if (checkImage is not null)
        {
            checkImage.sprite = sprite;
        }
    }
}
