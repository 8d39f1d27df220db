using Countertop.Engine;

namespace Countertop.Game.shell.dialogue;

/// <summary>Chooses the list a dialogue loads: 0 welcome, 1 level, 2 tutorial; any other id leaves it.</summary>
public sealed class SetDialogueEnum : Component
{
    public int id;

    public DialogueManager? dg;

    public void ChangeDialoguetype(int a)
    {
        id = a;
        Apply();
    }

    /// <summary>Created: the list of its id is chosen.</summary>
    protected override void Awake() => Apply();

    private void Apply()
    {
        if (dg is null || id is < 0 or > 2)
        {
            return;
        }

        dg.dialogueType = (DialogueManager.DialogueType)id;
    }
}
