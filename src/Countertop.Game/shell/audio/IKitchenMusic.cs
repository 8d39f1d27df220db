namespace Countertop.Game.shell.audio;

/// <summary>
/// The music of the running day's kitchen, as the global bank's boss-mode switches reach it:
/// the kitchen scene anchor implements it, and <see cref="AudioManager"/> finds the one live in
/// the scene. Outside a running day there is none.
/// </summary>
public interface IKitchenMusic
{
    void StartBodeMusic();

    void StartNormalMusic();
}
