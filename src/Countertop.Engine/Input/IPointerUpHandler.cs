namespace Countertop.Engine.Input;

/// <summary>The press that began on the object ended, wherever the pointer is now. Sent to the object the press began on, or its nearest ancestor that handles it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
