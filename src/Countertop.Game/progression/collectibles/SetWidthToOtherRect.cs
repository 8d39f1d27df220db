using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.progression.collectibles;

/// <summary>Keeps one rectangle as wide as another, every frame.</summary>
public sealed class SetWidthToOtherRect : Component
{
    public RectTransform? targetRect;

    public RectTransform? rectToAdjust;

    /// <summary>Every frame: the width copied, or the fault logged when a rectangle is missing.</summary>
    protected override void Update()
    {
        if (targetRect is null || rectToAdjust is null)
        {
            Runtime.Log.Error("Missing required components!");
            return;
        }

        rectToAdjust.size = rectToAdjust.size with { X = targetRect.size.X };
    }
}
