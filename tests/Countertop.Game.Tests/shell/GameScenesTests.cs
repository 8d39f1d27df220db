/*
 * Checks the scene table and what the registered scenes hold. One test walks from the first scene
 * through the skipped cutscene to the level select; the other opens each scene by itself and
 * counts the components that answer the back key.
 */
using Countertop.Game.scenes;
using Countertop.Game.shell.pause;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class GameScenesTests
{
    [Fact]
    public void The_game_starts_at_index_0_and_its_loading_screen_reaches_the_map_of_the_table()
    {
        var rig = new StartUpRig(sceneTable: true);

        Assert.Equal(
            [(0, GameScenes.FirstSceneName), (1, GameScenes.LevelSelectName), (2, GameScenes.CookingSceneName)],
            rig.Runtime.Scenes.Table.Select(s => (s.BuildIndex, s.Name)));
        rig.Open(GameScenes.FirstSceneName);
        // SkipCutscene comes only once the cutscene plays, so the wait allows up to 10 seconds for
        // whatever the first scene shows before it.
        Assert.True(rig.RunUntil(() => rig.StartUp!.cutscenePlayer!.isPlaying, 10f));
        rig.StartUp!.SkipCutscene();
        Assert.True(rig.RunUntil(() => rig.ActiveScene == GameScenes.LevelSelectName, 5f));
        Assert.Equal(1, rig.Runtime.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(GameScenes.FirstSceneName)]
    [InlineData(GameScenes.LevelSelectName)]
    [InlineData(GameScenes.CookingSceneName)]
    public void Each_scene_has_at_most_one_answer_to_the_back_key(string scene)
    {
        var rig = new StartUpRig();
        GameScenes.Register(rig.Runtime, ShippedContent.DataFolder);

        rig.Open(scene);
        rig.Run(StartUpRig.Step);

        // Inactive objects are counted too, so a hidden PauseManager beside an AndroidBackButton
        // gives 2 and fails.
        int pause = rig.Runtime.FindObjectsOfType<PauseManager>(includeInactive: true).Count;
        int back = rig.Runtime.FindObjectsOfType<AndroidBackButton>(includeInactive: true).Count;
        Assert.InRange(pause + back, 0, 1);
    }
}
