using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.dialogue;

/// <summary>A switch that mirrors the dialect choice; it shows only while the texts are English.</summary>
public sealed class PidginEnglish : Component
{
    public Toggle? pidginToggle;

    /// <summary>First frame: the switch shows the choice.</summary>
    protected override void Start() => pidginToggle?.SetIsOnWithoutNotify(GameStateManager.DialogueSingleton.pidginActive);

    /// <summary>Every frame: shown exactly while the texts are English.</summary>
    protected override void Update()
    {
        if (pidginToggle is null)
        {
            return;
        }

        bool english = GameStateManager.ApplicationManager.currentLanguageID == 0;
        if (pidginToggle.GameObject.ActiveSelf != english)
        {
            pidginToggle.GameObject.SetActive(english);
        }
    }
}
