namespace Countertop.Engine.Audio.Synthesis;

/// <summary>FNV-1a over a string's UTF-16 code units: the same on every run, unlike string.GetHashCode.</summary>
internal static class StableHash
{
    public static int Of(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return unchecked((int)hash);
    }
}
