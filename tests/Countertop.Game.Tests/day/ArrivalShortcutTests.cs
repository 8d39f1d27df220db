/*
 * Checks that holding K moves the arrival clock of the customer spawner forward in a development
 * build and does nothing in another build. The test builds a headless game of the given kind,
 * starts the day, presses the key for one frame and reads timePassed.
 */
using Countertop.Engine;
using Countertop.Engine.Application;
using Countertop.Engine.Input;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class ArrivalShortcutTests
{
    /// <summary>
    /// With the key working the clock stands at exactly 5, without the frame's own 0.05 on top.
    /// Otherwise it has counted just that one frame, which it does even with isKilled set.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0.05f)]
    public void The_arrival_key_works_only_in_development_builds(bool development, float timePassed)
    {
        var runtime = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup { Application = new HeadlessApplicationHost { IsDevelopmentBuild = development } }).Runtime;
        var keys = InputSystem.Install(runtime);
        TempScoreManager.instance = new TempScoreManager();
        var spawner = new CustomerScript { isKilled = true };
        runtime.AddToScene(new GameObject("Spawner")).AddComponent(spawner);
        runtime.Frame(0.05f);
        TempScoreManager.instance.startGame = true;
        // A gap of 100 keeps both expected values far from the next arrival, which would change
        // the clock.
        spawner.arrivalFrequency = 100f;
        spawner.timePassed = 0f;

        // The input frame is begun first, so that the key press belongs to the game frame that
        // follows.
        keys.BeginFrame();
        keys.SetKey(Key.K, held: true);
        runtime.Frame(0.05f);

        Assert.Equal(timePassed, spawner.timePassed, 4);
    }
}
