using System.Text.Json;

namespace Countertop.Engine.Animation;

/// <summary>
/// Reads a figure from JSON: <c>{"name", "parts": [{"name", "parent", "position": [x, y],
/// "rotation", "scale": [x, y], "sprite"}], "skins": [{"name", "sprites": {part: picture}}],
/// "clips": [{"name", "duration", "tracks": [{"part", "property": "Y", "keys": [{"time",
/// "value"}]}]}]}</c>. Part parents must come before their children.
/// </summary>
public static class SkeletonJson
{
    public static SkeletonData Parse(string json)
    {
        var data = JsonSerializer.Deserialize(json, SkeletonJsonContext.Default.SkeletonData)
            ?? throw new JsonException("A figure file holds one object.");
        Check(data);
        return data;
    }

    public static SkeletonData Load(string path) => Parse(File.ReadAllText(path));

    private static void Check(SkeletonData data)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in data.Parts)
        {
            if (part.Parent is not null && !seen.Contains(part.Parent))
            {
                throw new JsonException($"Figure \"{data.Name}\": part \"{part.Name}\" names parent \"{part.Parent}\", which does not come before it.");
            }

            if (!seen.Add(part.Name))
            {
                throw new JsonException($"Figure \"{data.Name}\": part \"{part.Name}\" is listed twice.");
            }
        }

        foreach (var clip in data.Clips)
        {
            foreach (var track in clip.Tracks)
            {
                if (!seen.Contains(track.Part))
                {
                    throw new JsonException($"Figure \"{data.Name}\": clip \"{clip.Name}\" moves unknown part \"{track.Part}\".");
                }
            }
        }
    }
}
