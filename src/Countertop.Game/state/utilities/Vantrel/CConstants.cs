namespace Countertop.Game.state.utilities.Vantrel;

/// <summary>Menu paths under which the authoring tools are listed.</summary>
public static class CConstants
{
    public const string ROOT_MENU = "Tools/";

    public const string ASSETS_MENU = "Assets/Vantrel/";
}
