namespace Countertop.Engine.Animation;

/// <summary>
/// A figure as data: its parts, its skins and its clips. Loaded from JSON; shared by every figure
/// that shows it.
/// </summary>
public sealed class SkeletonData
{
    public string Name { get; set; } = "";

    public List<SkeletonPart> Parts { get; set; } = new();

    public List<SkeletonSkin> Skins { get; set; } = new();

    public List<SkeletonClip> Clips { get; set; } = new();

    public SkeletonClip? FindClip(string name) => Clips.Find(c => c.Name == name);

    public SkeletonSkin? FindSkin(string name) => Skins.Find(s => s.Name == name);

    private Dictionary<string, int>? _partIndexes;

    /// <summary>The index of a part by name, or -1; looked up every frame, so kept in a table.</summary>
    public int PartIndex(string name)
    {
        if (_partIndexes is null || _partIndexes.Count != Parts.Count)
        {
            _partIndexes = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < Parts.Count; i++)
            {
                _partIndexes[Parts[i].Name] = i;
            }
        }

        return _partIndexes.GetValueOrDefault(name, -1);
    }
}
