namespace Countertop.Engine.Input;

/// <summary>The interface object under a point; one that is not interactable still catches the pointer.</summary>
internal readonly record struct UiHit(GameObject? Target, bool Interactable)
{
    public bool Found => Target is not null;
}
