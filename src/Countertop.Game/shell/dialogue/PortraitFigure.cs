using Countertop.Engine.Animation;

namespace Countertop.Game.shell.dialogue;

/// <summary>The figure every speaker's portrait is drawn with (content/animation/portrait.json), one skin per person.</summary>
public sealed class PortraitFigure(SkeletonData data)
{
    public const string FileName = "portrait.json";

    public SkeletonData Data { get; } = data;

    /// <summary>Reads the figure from the animation folder beside <paramref name="dataFolder"/>; null when it is not there.</summary>
    public static PortraitFigure? Load(string dataFolder)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataFolder))!, "animation", FileName);
        return File.Exists(path) ? new PortraitFigure(SkeletonJson.Load(path)) : null;
    }
}
