using Countertop.Engine;

namespace Countertop.Game.progression.objectives;

/// <summary>The objectives' help button: it notes, and saves at once, that the help was opened.</summary>
public sealed class ObjectiveInfo : Component
{
    public const string InfoKey = "ObjectiveInfo";

    public void OpenInfoPanelHelp()
    {
        Runtime.Store.SetInt(InfoKey, 1);
        Runtime.Store.Save();
    }
}
