using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;

namespace Countertop.Game.shell.startup;

/// <summary>The quit panel with its quit action, and the erase of every setting.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The panel and the button that opens it share the game's word.")]
public sealed class MainMenu : Component
{
    /// <summary>The panel that asks whether to leave the game.</summary>
    public GameObject? quitMenu;

    public void QuitMenu() => quitMenu?.SetActive(true);

    public void CloseQuitMenu() => quitMenu?.SetActive(false);

    /// <summary>The progress is saved before the game closes.</summary>
    public void QuitGame()
    {
        Runtime.Store.Save();
        Runtime.Application.Quit();
    }

    /// <summary>Erases every stored setting and all progress, on disk at once: a crash must not bring them back.</summary>
    public void Reset()
    {
        Runtime.Store.DeleteAll();
        Runtime.Store.Save();
    }
}
