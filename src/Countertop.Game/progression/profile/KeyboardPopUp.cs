using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.profile;

/// <summary>
/// A click anywhere on this component's object (the name panel) gives its name field the
/// keyboard, as a click on the field itself does. The keyboard is the physical one, so opening
/// it is giving the field the focus; what the field already holds stays.
/// </summary>
public sealed class KeyboardPopUp : Component, IPointerClickHandler
{
    public InputField? inputField;

    /// <summary>Gives <paramref name="field"/> the keyboard.</summary>
    public static void Open(InputField? field) => field?.Focus();

    public void OnInputFieldClicked() => Open(inputField);

    public void OnPointerClick(PointerEventData eventData)
    {
        Runtime.Log.Debug("Pointer Clicked!");
        OnInputFieldClicked();
    }
}
