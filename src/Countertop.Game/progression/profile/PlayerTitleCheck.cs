using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Engine.UI;

namespace Countertop.Game.progression.profile;

/// <summary>The title choice's confirm button becomes usable once any of the three choices has been pressed, and stays so.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The design names each choice's flag and its listener alike.")]
public sealed class PlayerTitleCheck : Component
{
    public Button? button1;

    public Button? button2;

    public Button? button3;

    public Button? targetButton;

    public bool button1Pressed;

    public bool button2Pressed;

    public bool button3Pressed;

    public void Button1Pressed()
    {
        button1Pressed = true;
        CheckConditions();
    }

    public void Button2Pressed()
    {
        button2Pressed = true;
        CheckConditions();
    }

    public void Button3Pressed()
    {
        button3Pressed = true;
        CheckConditions();
    }

    /// <summary>First frame: the three choices report their presses.</summary>
    protected override void Start()
    {
        button1?.onClick.Add(Button1Pressed);
        button2?.onClick.Add(Button2Pressed);
        button3?.onClick.Add(Button3Pressed);
    }

    private void CheckConditions()
    {
        if ((button1Pressed || button2Pressed || button3Pressed) && targetButton is not null)
        {
            targetButton.interactable = true;
        }
    }
}
