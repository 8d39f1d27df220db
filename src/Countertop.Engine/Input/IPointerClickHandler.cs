namespace Countertop.Engine.Input;

/// <summary>The object was pressed and released without the pointer moving away. Sent to the object the press began on (released over it again), or its nearest ancestor that handles it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
