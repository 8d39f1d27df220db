/*
 * Combines a figure's rest values, clip samples and skin into arrays indexed like the figure's
 * part list. Reset restores the rest pose and each Apply then layers one clip on it; both finish
 * by resolving picture names from the skin and the current suffixes. AnimationState.Apply drives
 * that sequence, and SkeletonAnimation copies the arrays to its parts. The arrays are sized once,
 * so the part list must not grow while a pose uses it.
 */
using System.Numerics;

namespace Countertop.Engine.Animation;

/// <summary>
/// The pose of every part of one figure for this frame: local position, rotation, scale and the
/// picture shown, given a skin. Picture names with suffixes are made once and cached, so posing
/// allocates nothing once every suffix has been seen.
/// </summary>
public sealed class SkeletonPose
{
    private readonly SkeletonData _data;
    private readonly Dictionary<(int Part, string Suffix), string> _names = new();
    private readonly string?[] _suffixes;
    private SkeletonSkin? _skin;

    public SkeletonPose(SkeletonData data)
    {
        _data = data;
        int count = data.Parts.Count;
        Positions = new Vector2[count];
        Rotations = new float[count];
        Scales = new Vector2[count];
        Sprites = new string?[count];
        _suffixes = new string?[count];
        Reset();
    }

    public Vector2[] Positions { get; }

    public float[] Rotations { get; }

    public Vector2[] Scales { get; }

    public string?[] Sprites { get; }

    public SkeletonSkin? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            // Cached names are built from the old skin's pictures but keyed only by part and
            // suffix, so they could be wrong under the new one. Sprites itself changes at the next
            // Reset or Apply.
            _names.Clear();
        }
    }

    public void Reset()
    {
        for (int i = 0; i < _data.Parts.Count; i++)
        {
            var part = _data.Parts[i];
            Positions[i] = part.Position;
            Rotations[i] = part.Rotation;
            Scales[i] = part.Scale;
            _suffixes[i] = null;
        }

        ResolveSprites();
    }

    public void Apply(SkeletonClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            int part = _data.PartIndex(track.Part);
            if (part < 0)
            {
                continue;
            }

            switch (track.Property)
            {
                case ClipProperty.X:
                    Positions[part].X += track.Sample(time);
                    break;
                case ClipProperty.Y:
                    Positions[part].Y += track.Sample(time);
                    break;
                case ClipProperty.Rotation:
                    Rotations[part] += track.Sample(time);
                    break;
                case ClipProperty.ScaleX:
                    // Scales multiply, so a rest scale of 1.5 with a sample of 0.5 gives 0.75, and
                    // clips on several tracks compound.
                    Scales[part].X *= track.Sample(time);
                    break;
                case ClipProperty.ScaleY:
                    Scales[part].Y *= track.Sample(time);
                    break;
                case ClipProperty.Sprite:
                    // A suffix replaces the one before it: the last sprite track applied wins, and
                    // before its first key it puts null here, which shows the base picture.
                    _suffixes[part] = track.SampleSuffix(time);
                    break;
            }
        }

        ResolveSprites();
    }

    private void ResolveSprites()
    {
        for (int i = 0; i < _data.Parts.Count; i++)
        {
            var baseName = BaseSprite(i);
            var suffix = _suffixes[i];
            if (baseName is null || string.IsNullOrEmpty(suffix))
            {
                Sprites[i] = baseName;
                continue;
            }

            // Reusing the same string instance also lets SkeletonAnimation, which compares names
            // by reference, skip the atlas lookup while the picture is unchanged.
            if (!_names.TryGetValue((i, suffix), out var name))
            {
                name = baseName + suffix;
                _names[(i, suffix)] = name;
            }

            Sprites[i] = name;
        }
    }

    private string? BaseSprite(int part)
    {
        var data = _data.Parts[part];
        if (_skin is not null && _skin.Sprites.TryGetValue(data.Name, out var skinned))
        {
            return skinned;
        }

        return data.Sprite;
    }
}
