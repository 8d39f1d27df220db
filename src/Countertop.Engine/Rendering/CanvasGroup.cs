namespace Countertop.Engine.Rendering;

/// <summary>
/// Fades and locks a piece of interface as one: <see cref="alpha"/> multiplies the colours of the
/// object and everything under it; without <see cref="interactable"/> presses on it are caught
/// but go nowhere; without <see cref="blocksRaycasts"/> the pointer passes through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;
}
