using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.profile;

/// <summary>
/// Puts a name field under the keyboard: <see cref="MoveUp"/> gives the field the keyboard and
/// hides <see cref="targetTransform"/> (the control that started the typing) while it types;
/// <see cref="MoveBack"/> shows it again.
/// </summary>
public sealed class InputToggle : Component
{
    public Transform? targetTransform;

    /// <summary>The field the keyboard types into.</summary>
    public InputField? inputField;

    public void MoveUp()
    {
        KeyboardPopUp.Open(inputField);
        targetTransform?.GameObject.SetActive(false);
    }

    public void MoveBack() => targetTransform?.GameObject.SetActive(true);
}
