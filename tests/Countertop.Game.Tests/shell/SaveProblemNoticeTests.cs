/*
 * Checks the notice that appears when progress can't be saved, by making the rig's store fail and
 * letting frames pass. One test follows the window from the first failure to a later one; the
 * other changes scenes and expects the same notice object.
 */
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.scenes;
using Countertop.Game.shell.saving;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class SaveProblemNoticeTests
{
    private const string Where = "/home/ada/.local/share/Countertop/settings.json";

    private readonly StartUpRig _rig = new();

    public SaveProblemNoticeTests() => _rig.Store.FilePath = Where;

    /// <summary>
    /// Searches again on every read and fails unless there is exactly one notice, hidden ones
    /// included.
    /// </summary>
    private SaveProblemNotice Notice => Assert.Single(_rig.Runtime.FindObjectsOfType<SaveProblemNotice>(includeInactive: true));

    [Fact]
    public void The_first_failed_save_tells_the_player_once_where_the_progress_should_be_kept()
    {
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        // A save that succeeds comes first, to show that saving alone does not open the window.
        _rig.Store.Save();
        _rig.Run(0.5f);
        Assert.False(Notice.window!.IsOpen);

        _rig.Store.FailSaves = true;
        _rig.Store.Save();
        _rig.Run(0.5f);

        var window = Notice.window!;
        Assert.True(window.IsOpen);
        Assert.Equal(Where, Notice.where!.text);
        Assert.Equal("Your progress is not being saved", Text(window, "Title"));
        Assert.StartsWith("The game can't write its settings file", Text(window, "Message"), StringComparison.Ordinal);
        window.Close();
        _rig.Run(0.5f);
        // FailSaves is still on, so this save fails as well, and the closed window must stay
        // closed.
        _rig.Store.Save();
        _rig.Run(0.5f);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void The_notice_is_made_once_a_run_and_stays_across_scenes()
    {
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        var first = Notice;

        _rig.Open(GameScenes.LevelSelectName);
        _rig.Open(GameScenes.FirstSceneName);
        _rig.Run(0.1f);

        Assert.Same(first, Notice);
        Assert.Contains(first.GameObject, _rig.Runtime.KeptAliveRoots);
    }

    private static string Text(Window window, string name) => window.PanelTransform.GameObject.Find(name)!.GetComponent<Label>()!.text;
}
