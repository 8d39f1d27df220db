namespace Countertop.Engine.Rendering;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the corners keep their size, the edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only part of the sprite shows, by <see cref="Image.fillAmount"/> (bars, timers).</summary>
    Filled,
}
