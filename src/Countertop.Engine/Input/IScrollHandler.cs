namespace Countertop.Engine.Input;

/// <summary>The wheel turned over the object. Sent to the object under the pointer, or its nearest ancestor that handles it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
