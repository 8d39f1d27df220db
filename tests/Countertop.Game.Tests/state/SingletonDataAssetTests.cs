/*
 * Pins down how a data asset singleton finds its instance among the assets registered in the
 * current runtime. Tests register zero, one or two TestAsset objects through Load, then read
 * Instance or call Init and count the log entries, since the log shows whether a look-up was
 * repeated.
 */
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class SingletonDataAssetTests
{
    private readonly MemoryLogSink _log = new();
    private readonly Runtime _runtime;

    public SingletonDataAssetTests()
    {
        _runtime = new Runtime(new Log(_log, developmentBuild: true));
    }

    [Theory]
    [InlineData(0, "SingletonDataAsset: results length is 0 of TestAsset")]
    [InlineData(2, "SingletonDataAsset: results length is greater than 1 of TestAsset")]
    public void None_or_two_loaded_log_on_every_access_and_give_no_instance(int loaded, string error)
    {
        Load(loaded);

        Assert.Null(TestAsset.Instance);
        // Read twice on purpose: two log entries prove that a failed look-up is not remembered.
        Assert.Null(TestAsset.Instance);

        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == error));
    }

    [Fact]
    public void One_loaded_is_found_once_and_then_served_from_the_cache()
    {
        var only = Load(1)[0];

        Assert.Same(only, TestAsset.Instance);
        // Now two assets are registered. A fresh look-up would log an error and give null, so
        // getting the first one with an empty log proves the cache answered.
        Load(1);
        Assert.Same(only, TestAsset.Instance);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Unlike plain access, Init settles on the first of two assets, so the second Init and the
    /// read of Instance add no further entry.
    /// </summary>
    [Fact]
    public void Init_with_two_loaded_logs_once_and_keeps_the_first()
    {
        var assets = Load(2);

        TestAsset.Init();
        TestAsset.Init();

        Assert.Same(assets[0], TestAsset.Instance);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void Another_runtime_current_gives_its_own_instance()
    {
        Load(1);
        Assert.NotNull(TestAsset.Instance);

        var other = new Runtime(new Log(_log, developmentBuild: true));
        var second = other.Assets.Register(new TestAsset { name = "other" });
        other.MakeCurrent();

        // The earlier access filled the cache for the first runtime, so this fails if the cache
        // ignores a change of runtime.
        Assert.Same(second, TestAsset.Instance);
    }

    [Fact]
    public void The_hub_accessors_stop_the_caller_when_no_hub_is_loaded()
    {
        // The accessor throws where Instance would give null, and the error is still logged first.
        Assert.Throws<InvalidOperationException>(() => GameStateManager.LevelManager);
        Assert.Contains(_log.Entries, e => e.Message == "SingletonDataAsset: results length is 0 of GameStateManager");
    }

    private List<TestAsset> Load(int count)
    {
        var assets = new List<TestAsset>();
        for (int i = 0; i < count; i++)
        {
            assets.Add(_runtime.Assets.Register(new TestAsset { name = "asset" + i }));
        }

        return assets;
    }

    private sealed class TestAsset : SingletonDataAsset<TestAsset>
    {
    }
}
