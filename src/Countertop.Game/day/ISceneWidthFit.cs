namespace Countertop.Game.day;

/// <summary>The screen fitting that makes the kitchen layout's width fill the screen.</summary>
public interface ISceneWidthFit
{
    float sceneWidth { set; }
}
