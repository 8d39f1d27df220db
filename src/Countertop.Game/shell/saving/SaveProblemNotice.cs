using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.saving;

/// <summary>
/// Tells the player, once a run, that the progress is not being kept: the first time a save of
/// the settings fails (a folder stands where the file should be, or the folder may not be
/// written), its pop-up opens over every screen with the place the file should be. It lives for
/// the whole run; the first scene makes it once (<see cref="SaveProblemPopUp"/>).
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The pop-up that says it.</summary>
    public Window? window;

    /// <summary>Shows where the settings file should be.</summary>
    public Label? where;

    /// <summary>Set once the pop-up has opened; it does not open again in the same run.</summary>
    public bool shown;

    /// <summary>When created: it stays across scene changes.</summary>
    protected override void Awake() => Runtime.DontDestroyOnLoad(GameObject);

    /// <summary>Every frame: the store says whether its last save failed.</summary>
    protected override void Update()
    {
        if (shown || !Runtime.Store.SaveFailed)
        {
            return;
        }

        shown = true;
        if (where is not null)
        {
            where.text = Runtime.Store.Location;
        }

        window?.Open();
    }
}
