using Countertop.Game.day;
using Countertop.Game.day.results;
using Countertop.Game.progression.map;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.tutorial;

namespace Countertop.Game.Tests.shell;

/// <summary>Forgets what the tutorial state and the dialogue publish, for rigs that end without unloading their scene.</summary>
internal static class ShellStatics
{
    public static void Forget()
    {
        TutorialManager.instance = null;
        DialogueManager.instance = null;
        DayHooks.ReadTutorialId = null;
        DayHooks.ClearTutorialFlag = null;
        DayHooks.LoadConversationData = null;
        DayHooks.StartConversation = null;
        MapHooks.ReadInTutorial = null;
        MapHooks.WriteInTutorial = null;
        NewItemsPopUp.TutorialRunning = null;
    }
}
