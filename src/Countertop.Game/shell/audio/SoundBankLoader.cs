/*
 * Turns the JSON sound banks into checked SoundBankFile objects. Load runs Read, then Check, then,
 * only with an AudioSystem, Resolve, and all three work on the same bank object. LoadKitchen goes
 * through the files of KitchenPaths with that same Load but without audio, and resolves only the
 * bank it returns. The first broken rule throws, so one load reports one content error. The class
 * keeps no state between calls, so each call reads the disk again.
 */
using System.Globalization;
using System.Text.Json;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Game.state.content;

namespace Countertop.Game.shell.audio;

/// <summary>
/// Reads the sound banks from the data folder's <c>sound</c> folder: <c>global.json</c> for
/// the global bank and <c>kitchen-*.json</c> for the kitchens, each file a
/// <see cref="SoundBankFile"/>. With an <see cref="AudioSystem"/> the clips and mixer groups
/// named in a file are looked up in it: a clip that is not loaded leaves its entry silent with a
/// warning, a group the mixer does not have stops the load. A bad file throws
/// <see cref="ContentException"/> naming the file, the entry and the field.
/// </summary>
public static class SoundBankLoader
{
    public const string Folder = "sound";
    public const string GlobalFile = "global.json";
    public const string KitchenFiles = "kitchen-*.json";

    /// <summary>
    /// Fills the entry and field of an error that belongs to no single entry.
    /// </summary>
    private const string WholeFile = "(file)";
    /// <summary>
    /// The message in Check spells this limit out as 3, so the two change together.
    /// </summary>
    private const float MaxPitch = 3f;

    public static SoundBankFile LoadGlobal(string dataFolder, AudioSystem? audio = null, ILog? log = null) =>
        Load(Path.Combine(dataFolder, Folder, GlobalFile), audio, log);

    /// <summary>The kitchen bank of a layout: the first kitchen file, in name order, that lists it.</summary>
    public static SoundBankFile LoadKitchen(string dataFolder, string layout, AudioSystem? audio = null, ILog? log = null)
    {
        foreach (string path in KitchenPaths(dataFolder))
        {
            // Loaded without audio, so a bank that is passed over gives no clip warnings. It is
            // still read and checked: a bad file that sorts before the match stops the load, while
            // files after the match are not opened.
            var bank = Load(path);
            if (bank.layouts.Contains(layout))
            {
                if (audio is not null)
                {
                    Resolve(FileName(path), bank, audio, log);
                }

                return bank;
            }
        }

        // Also reached when the sound folder is missing, since KitchenPaths then returns no paths.
        throw new ContentException(Folder, layout, "layouts", "no kitchen bank file lists this layout");
    }

    /// <summary>The kitchen bank files, in name order.</summary>
    public static string[] KitchenPaths(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, Folder);
        // Directory.GetFiles throws on a missing folder, and that call lies outside the error
        // handling in Read.
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var paths = Directory.GetFiles(folder, KitchenFiles);
        // GetFiles promises no order, and the first file listing a layout wins, so the sort keeps
        // the choice the same on every machine. The order is by character: kitchen-10.json comes
        // before kitchen-2.json.
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }

    public static SoundBankFile Load(string path, AudioSystem? audio = null, ILog? log = null)
    {
        string file = FileName(path);
        var bank = Read(path, file);
        // Comes before Resolve, whose messages use the entry names that are checked here.
        Check(file, bank);
        if (audio is not null)
        {
            Resolve(file, bank, audio, log);
        }

        return bank;
    }

    /// <summary>
    /// Shortens a path for messages: a file kitchen-a.json in any data folder becomes
    /// sound/kitchen-a.json.
    /// </summary>
    private static string FileName(string path) => Folder + "/" + Path.GetFileName(path);

    private static SoundBankFile Read(string path, string file)
    {
        try
        {
            // Deserialize returns null when the file's whole text is the JSON word null. An empty
            // object is accepted and gives a bank without sounds or music.
            return JsonSerializer.Deserialize(File.ReadAllText(path), SoundJsonContext.Default.SoundBankFile)
                ?? throw new ContentException(file, WholeFile, WholeFile, "the file holds no bank");
        }
        catch (JsonException ex)
        {
            // The JSON path, such as $.sounds[2].volume, serves as the field when the parser knows
            // it.
            throw new ContentException(file, WholeFile, ex.Path ?? WholeFile, ex.Message, ex);
        }
        catch (IOException ex)
        {
            throw new ContentException(file, WholeFile, WholeFile, ex.Message, ex);
        }
    }

    private static void Check(string file, SoundBankFile bank)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < bank.sounds.Length; i++)
        {
            var sound = bank.sounds[i];
            // A nameless entry is reported by its zero-based place, so the third one is sounds[2].
            string entry = sound.name.Length > 0 ? sound.name : "sounds[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            Require(sound.name.Length > 0, file, entry, "name", "an entry needs a name");
            // Add returns false for a name already in the set. The comparison is ordinal, so "Tap"
            // and "tap" count as two names.
            Require(names.Add(sound.name), file, entry, "name", "another entry has this name");
            Require(sound.volume is >= 0f and <= 1f, file, entry, "volume", "must be from 0 to 1");
            Require(sound.pitch is > 0f and <= MaxPitch, file, entry, "pitch", "must be above 0 and at most 3");
        }

        if (bank.music is { } music)
        {
            // Equal times pass: a start of 12 with an end of 12 is accepted, an end of 11 is not.
            // A negative start fails the same test.
            Require(music.srt >= 0f && music.end >= music.srt, file, "music", "end", "the music window must not end before it starts");
            Require(music.b_srt >= 0f && music.b_end >= music.b_srt, file, "music", "b_end", "the boss window must not end before it starts");
        }
    }

    private static void Resolve(string file, SoundBankFile bank, AudioSystem audio, ILog? log)
    {
        foreach (var sound in bank.sounds)
        {
            sound.clip = Clip(audio, sound.ClipName, file, sound.name, log);
            sound.mixer = Group(audio, sound.mixerRef, file, sound.name);
        }

        if (bank.music is not { } music)
        {
            return;
        }

        music.music = Clip(audio, music.musicRef, file, "music", log);
        music.bode = Clip(audio, music.bodeRef, file, "music", log);
        music.ambiance = Clip(audio, music.ambianceRef, file, "music", log);
        music.mixer = Group(audio, music.mixerRef, file, "music");
    }

    private static AudioClip? Clip(AudioSystem audio, string name, string file, string entry, ILog? log)
    {
        if (name.Length == 0)
        {
            return null;
        }

        var clip = audio.GetClip(name);
        if (clip is null)
        {
            // The music clips share the entry name "music", so the clip name in the message tells
            // them apart.
            log?.Warning($"{file}: {entry}: the clip \"{name}\" is not loaded, so the entry stays silent.");
        }

        return clip;
    }

    private static AudioMixerGroup? Group(AudioSystem audio, string name, string file, string entry)
    {
        // An empty name means no group was asked for and is no error; only a name the mixer does
        // not know throws.
        if (name.Length == 0)
        {
            return null;
        }

        return audio.Mixer.FindGroup(name)
            ?? throw new ContentException(file, entry, "mixer", $"the mixer has no group \"{name}\"");
    }

    private static void Require(bool holds, string file, string entry, string field, string reason)
    {
        if (!holds)
        {
            throw new ContentException(file, entry, field, reason);
        }
    }
}
