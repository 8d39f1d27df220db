/*
 * Writes small bank files into a temporary folder and loads them, to check which files are refused
 * and how clips, mixer groups and layouts are resolved. The constructor makes the folder, Write
 * fills it, and Dispose removes it after each test.
 */
using Countertop.Game.shell.audio;
using Countertop.Game.state.content;

namespace Countertop.Game.Tests.shell;

public sealed class SoundBankLoaderTests : IDisposable
{
    private readonly AudioRig _rig = new();
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs side by side can't see each
    /// other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "countertop-banks-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The sound folder must exist before Write, since File.WriteAllText does not create folders.
    /// </summary>
    public SoundBankLoaderTests() => Directory.CreateDirectory(Path.Combine(_folder, SoundBankLoader.Folder));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row breaks one rule. The message points to an entry by its name, or by its index, as in
    /// sounds[0], when the name is empty.
    /// </summary>
    [Theory]
    [InlineData("""{"sounds": [{"name": "Meat", "volum": 1}]}""", "sounds[0].volum")]
    [InlineData("""{"sounds": [{"name": "Meat"}, {"name": "Meat"}]}""", "sound/global.json: Meat: name: another entry has this name")]
    [InlineData("""{"sounds": [{"name": ""}]}""", "sound/global.json: sounds[0]: name: an entry needs a name")]
    [InlineData("""{"sounds": [{"name": "Meat", "mixer": "Effects"}]}""", "sound/global.json: Meat: mixer: the mixer has no group \"Effects\"")]
    [InlineData("""{"sounds": [{"name": "Meat", "pitch": 0}]}""", "sound/global.json: Meat: pitch:")]
    [InlineData("""{"sounds": [], "music": {"srt": 5, "end": 2}}""", "sound/global.json: music: end:")]
    public void A_bad_bank_file_is_refused_with_where_and_why(string json, string message)
    {
        Write("global.json", json);

        var error = Assert.Throws<ContentException>(() => SoundBankLoader.LoadGlobal(_folder, _rig.Audio));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Clips_and_groups_are_looked_up_by_name_and_a_missing_clip_leaves_its_entry_silent()
    {
        _rig.Audio.AddClip(AudioRig.Clip("MeatGrill", 1f));
        // Serves another layout, so the loader has to choose by the layouts list and not take the
        // first file.
        Write("kitchen-a.json", """{"layouts": ["Street Food Kitchen"], "sounds": [{"name": "Customer"}]}""");
        Write("kitchen-b.json", """
            {"layouts": ["Suya Spot Kitchen"],
             "sounds": [{"name": "Meat", "clip": "MeatGrill", "mixer": "Sound Effects", "loop": true}, {"name": "Trash"}]}
            """);

        var bank = SoundBankLoader.LoadKitchen(_folder, "Suya Spot Kitchen", _rig.Audio, _rig.Runtime.Log);

        var meat = bank.sounds[0];
        Assert.Equal(("MeatGrill", _rig.Audio.Mixer.FindGroup("Sound Effects"), true), (meat.clip!.Name, meat.mixer, meat.loop));
        Assert.Null(bank.sounds[1].clip);
        // "Trash" gives no clip, so its own name is looked up. Customer has no clip either, but
        // its bank wasn't the one chosen, so there is just one warning.
        Assert.Equal(new[] { "sound/kitchen-b.json: Trash: the clip \"Trash\" is not loaded, so the entry stays silent." }, _rig.Warnings);
        Assert.Throws<ContentException>(() => SoundBankLoader.LoadKitchen(_folder, "Safari Kitchen"));
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_folder, SoundBankLoader.Folder, file), json);
}
