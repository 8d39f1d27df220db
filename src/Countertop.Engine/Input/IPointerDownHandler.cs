namespace Countertop.Engine.Input;

/// <summary>A press began on the object. Sent to the object under the pointer, or its nearest ancestor that handles it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
