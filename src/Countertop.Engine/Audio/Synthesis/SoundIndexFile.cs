using Countertop.Engine.Caching;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// The list of a sound folder's sounds as a cache entry, keyed by every recipe file: each sound's
/// name, the key of its own entry, its frames, whether it streams and where its loop starts, and
/// the errors the recipes gave. A start whose recipe files are unchanged reads this instead of
/// the recipes, and each sound from its own entry. It has no blob.
/// </summary>
internal static class SoundIndexFile
{
    public const string Name = "sounds/index.bake";

    public static CacheKey KeyOf(IEnumerable<(string Source, string Json)> sources)
    {
        var key = CacheKey.For("sound list");
        foreach (var (source, json) in sources)
        {
            key.Add(source);
            key.Add(json);
        }

        return key.Finish();
    }

    public static (List<Listed> Sounds, List<string> Errors)? Read(BakeCache cache, CacheKey key)
    {
        using var entry = cache.Open(Name, key);
        if (entry is null)
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(entry.Table.ToArray()), System.Text.Encoding.UTF8);
            var sounds = new List<Listed>();
            for (int count = reader.ReadInt32(), i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                var soundKey = CacheKey.FromBytes(reader.ReadBytes(CacheKey.Size));
                sounds.Add(new Listed(name, soundKey, reader.ReadInt32(), reader.ReadBoolean(), reader.ReadSingle()));
            }

            var errors = new List<string>();
            for (int count = reader.ReadInt32(), i = 0; i < count; i++)
            {
                errors.Add(reader.ReadString());
            }

            return (sounds, errors);
        }
        catch (Exception ex) when (ex is EndOfStreamException or ArgumentException or IOException)
        {
            cache.Miss(Name, "is damaged");
            return null;
        }
    }

    public static void Store(BakeCache cache, CacheKey key, IReadOnlyList<Listed> sounds, IReadOnlyList<string> errors)
    {
        using var table = new MemoryStream();
        using (var writer = new BinaryWriter(table, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sounds.Count);
            foreach (var sound in sounds)
            {
                writer.Write(sound.Name);
                writer.Write(sound.Key.Bytes);
                writer.Write(sound.Frames);
                writer.Write(sound.IsStream);
                writer.Write(sound.LoopStart);
            }

            writer.Write(errors.Count);
            foreach (string error in errors)
            {
                writer.Write(error);
            }
        }

        cache.Store(Name, key, table.GetBuffer().AsSpan(0, (int)table.Length), []);
    }

    /// <summary>One sound of the list.</summary>
    public sealed record Listed(string Name, CacheKey Key, int Frames, bool IsStream, float LoopStart);
}
