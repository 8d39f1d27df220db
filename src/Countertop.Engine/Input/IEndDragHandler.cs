namespace Countertop.Engine.Input;

/// <summary>The drag ended (the press was released). Sent to the object the press began on, or its nearest ancestor that handles it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
