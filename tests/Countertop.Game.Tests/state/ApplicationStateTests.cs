/*
 * Checks the application-wide state objects: pausing, language choice, quitting, the dialect
 * setting and the experience curve. The constructor registers an ApplicationManager and a
 * DialogueSingleton with a bare runtime, whose clock, store and services the tests then read back.
 * Services such as the sound bank and the texts are registered only by the tests that need them,
 * before the call under test.
 */
using Countertop.Engine;
using Countertop.Engine.Application;
using Countertop.Engine.Localisation;
using Countertop.Engine.Storage;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class ApplicationStateTests
{
    private readonly Runtime _runtime = new();
    private readonly ApplicationManager _application;
    private readonly DialogueSingleton _dialogue;

    public ApplicationStateTests()
    {
        _application = _runtime.Assets.Register(new ApplicationManager());
        _dialogue = _runtime.Assets.Register(new DialogueSingleton { PIDGIN_CHOICE = "PidginChoice" });
    }

    [Fact]
    public void Pausing_stops_time_before_the_global_sounds_and_playing_resumes_them_before_time()
    {
        var bank = new RecordingSoundBank(_runtime);
        _runtime.Services.Register<IGlobalSoundBank>(bank);

        _application.PauseGame();
        _application.PlayGame();

        // Both calls must see a scale of 0: the clock has stopped before the bank pauses, and it
        // starts again only after the bank has resumed.
        Assert.Equal([("pause", 0f), ("resume", 0f)], bank.Calls);
        Assert.Equal(1f, _runtime.Clock.TimeScale);
    }

    [Fact]
    public void Pausing_without_a_sound_bank_changes_only_the_time_scale()
    {
        _application.PauseGame();

        Assert.Equal(0f, _runtime.Clock.TimeScale);
    }

    /// <summary>
    /// An id outside 0 to 4 is kept in currentLanguageID while the language stays at 0: 7 gives (7,
    /// 0, en-US).
    /// </summary>
    [Theory]
    [InlineData(4, 4, "it-IT")]
    [InlineData(2, 2, "de-DE")]
    [InlineData(7, 0, "en-US")]
    [InlineData(-1, 0, "en-US")]
    public void A_language_id_from_0_to_4_selects_its_language_and_any_other_is_only_remembered(int id, int language, string code)
    {
        var texts = new Localization(_runtime.Log);
        _runtime.Services.Register(texts);

        _application.SetCurrentLanguageID(id);

        Assert.Equal((id, language, code), (_application.currentLanguageID, _application.currentLanguage, texts.CurrentLanguageCode));
    }

    [Fact]
    public void Quitting_saves_the_store_first()
    {
        _application.QuitGame();

        // The casts rely on a runtime built without arguments using the memory store and the
        // headless host.
        Assert.Equal(1, ((MemorySettingsStore)_runtime.Store).SaveCount);
        Assert.True(((HeadlessApplicationHost)_runtime.Application).QuitRequested);
    }

    /// <summary>
    /// A null stored value leaves the key unset, and a choice of -1 skips ActivatePidgin. The first
    /// row shows that reading an unset choice turns the dialect on and stores 1; in the last row, 2
    /// is ignored and the stored 0 stays.
    /// </summary>
    [Theory]
    [InlineData(null, -1, true, 1)]
    [InlineData(0, -1, false, 0)]
    [InlineData(1, 0, false, 0)]
    [InlineData(0, 1, true, 1)]
    [InlineData(0, 2, false, 0)]
    public void The_dialect_is_on_unless_chosen_off_and_only_0_and_1_are_choices(int? stored, int choice, bool active, int kept)
    {
        if (stored is { } value)
        {
            _runtime.Store.SetInt("PidginChoice", value);
        }

        _dialogue.GetPidginChoice();
        if (choice >= 0)
        {
            _dialogue.ActivatePidgin(choice);
        }

        Assert.Equal((active, kept), (_dialogue.pidginActive, _runtime.Store.GetInt("PidginChoice", -1)));
    }

    /// <summary>
    /// The values fit a quarter of the sum of n + addition * 2^(n/7), each term and the result
    /// rounded down. With 300, level 1 gives 332 / 4 = 83 and level 2 gives (332 + 367) / 4 = 174.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 0f, 0)]
    [InlineData(4, 0f, 2)]
    [InlineData(1, 300f, 83)]
    [InlineData(2, 300f, 174)]
    public void The_points_for_the_next_level_sum_the_curve_over_the_levels_reached(int level, float addition, int points)
    {
        var xp = new PlayerXPManager { level = level, additionMultiplier = addition, powerMultiplier = 2, divisionMultiplier = 7 };

        Assert.Equal(points, xp.CalculateNextLevelXp());
    }

    private sealed class RecordingSoundBank(Runtime runtime) : IGlobalSoundBank
    {
        public List<(string, float)> Calls { get; } = new();

        public void SelectedPause() => Calls.Add(("pause", runtime.Clock.TimeScale));

        public void SelectedUnPause() => Calls.Add(("resume", runtime.Clock.TimeScale));
    }
}
