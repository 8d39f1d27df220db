namespace Countertop.Engine.Input;

/// <summary>The dragged pointer moved. Sent to the object the press began on, or its nearest ancestor that handles it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
