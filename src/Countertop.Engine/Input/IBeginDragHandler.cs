namespace Countertop.Engine.Input;

/// <summary>The pointer moved far enough while pressed on the object to start dragging it. Sent to the object the press began on, or its nearest ancestor that handles it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
