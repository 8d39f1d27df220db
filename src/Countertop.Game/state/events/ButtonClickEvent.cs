using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Game.state.events;

/// <summary>Runs the click list of the button on its own object from code, whether or not the button takes taps just now.</summary>
public sealed class ButtonClickEvent : Component
{
    public Button? btn;

    public void Click()
    {
        btn ??= GetComponent<Button>();
        if (btn is null)
        {
            return;
        }

        foreach (var callback in btn.onClick.ToArray())
        {
            callback();
        }
    }

    protected override void Awake() => btn = GetComponent<Button>();
}
