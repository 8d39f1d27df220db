using Countertop.Engine.Rendering;

namespace Countertop.Engine.Animation;

/// <summary>
/// Shows a <see cref="SkeletonData"/> figure as a tree of sprite parts under this object and plays
/// its clips. The parts are made when the component wakes (or on <see cref="Initialize"/> after
/// the data changed); each frame the animation state advances by game time and the pose is
/// written to the parts. Pictures come from the runtime's <see cref="SpriteAtlas"/> by name.
/// The parts sort together through a <see cref="SortingGroup"/> on this object. With
/// <see cref="inInterface"/> the parts are interface images instead, drawn with the canvas they
/// stand in (a portrait in a dialogue box).
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly List<GameObject> _parts = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<Image> _images = new();
    private readonly List<string?> _shownSprites = new();
    private SpriteAtlas? _atlas;

    public SkeletonData? skeletonData;

    public string? initialSkinName;

    public string? startingAnimation;

    public bool startingLoop = true;

    public float timeScale = 1f;

    /// <summary>Read when the parts are made: interface images in place of world sprites.</summary>
    public bool inInterface;

    private Color _color = Color.White;

    /// <summary>The tint of every part.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var renderer in _renderers)
            {
                renderer.color = value;
            }

            foreach (var image in _images)
            {
                image.color = value;
            }
        }
    }

    public AnimationState? AnimationState { get; private set; }

    public SkeletonPose? Pose { get; private set; }

    /// <summary>Rebuilds the parts and the animation state from <see cref="skeletonData"/>.</summary>
    public void Initialize()
    {
        foreach (var part in _parts)
        {
            GameObject.Destroy(part);
        }

        _parts.Clear();
        _renderers.Clear();
        _images.Clear();
        _shownSprites.Clear();
        if (skeletonData is null)
        {
            AnimationState = null;
            Pose = null;
            return;
        }

        _atlas = Runtime.Services.Find<SpriteAtlas>();
        AnimationState = new AnimationState(skeletonData);
        Pose = new SkeletonPose(skeletonData);
        BuildParts(skeletonData);
        if (initialSkinName is not null)
        {
            SetSkin(initialSkinName);
        }

        if (startingAnimation is not null)
        {
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
        }

        ApplyPose();
    }

    /// <summary>Chooses the skin by name; an unknown name logs and keeps the default pictures.</summary>
    public void SetSkin(string name)
    {
        if (Pose is null || skeletonData is null)
        {
            return;
        }

        var skin = skeletonData.FindSkin(name);
        if (skin is null)
        {
            Runtime.Log.Warning($"Skin \"{name}\" not found in figure \"{skeletonData.Name}\".");
        }

        Pose.Skin = skin;
        ApplyPose();
    }

    protected override void Awake()
    {
        if (!inInterface && GameObject.GetComponent<SortingGroup>() is null)
        {
            GameObject.AddComponent<SortingGroup>();
        }

        Initialize();
    }

    protected override void Update()
    {
        if (AnimationState is null)
        {
            return;
        }

        AnimationState.Update(Time.DeltaTime * timeScale);
        ApplyPose();
    }

    private void BuildParts(SkeletonData data)
    {
        for (int i = 0; i < data.Parts.Count; i++)
        {
            var part = data.Parts[i];
            int parentIndex = part.Parent is null ? -1 : data.PartIndex(part.Parent);
            var parent = parentIndex >= 0 && parentIndex < i ? _parts[parentIndex] : GameObject;
            var go = new GameObject(part.Name, parent);
            if (inInterface)
            {
                _images.Add(go.AddComponent(new Image { color = _color, raycastTarget = false }));
            }
            else
            {
                _renderers.Add(go.AddComponent(new SpriteRenderer { sortingOrder = i, color = _color }));
            }

            _parts.Add(go);
            _shownSprites.Add(null);
        }
    }

    private void ApplyPose()
    {
        if (AnimationState is null || Pose is null)
        {
            return;
        }

        AnimationState.Apply(Pose);
        for (int i = 0; i < _parts.Count; i++)
        {
            var transform = _parts[i].Transform;
            transform.LocalPosition = Pose.Positions[i];
            transform.LocalRotation = Pose.Rotations[i];
            transform.LocalScale = Pose.Scales[i];
            var name = Pose.Sprites[i];
            if (ReferenceEquals(name, _shownSprites[i]))
            {
                continue;
            }

            _shownSprites[i] = name;
            var sprite = name is null ? null : _atlas?.Find(name);
            if (inInterface)
            {
                _images[i].sprite = sprite;
            }
            else
            {
                _renderers[i].sprite = sprite;
            }
        }
    }
}
