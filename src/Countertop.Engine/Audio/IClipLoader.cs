namespace Countertop.Engine.Audio;

/// <summary>Where a clip made when needed gets its samples (see <see cref="AudioClip"/>).</summary>
public interface IClipLoader
{
    /// <summary>The clip's samples, for the clip to keep.</summary>
    short[] Load();

    /// <summary>The clip's samples written into <paramref name="destination"/>, kept nowhere if they need not be.</summary>
    void LoadInto(Span<short> destination);
}
