using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.motion;

/// <summary>Scrolls the pattern of its raw image: the texture window moves by <see cref="scrollSpeed"/> a second, its size kept.</summary>
public sealed class RawImageScroll : Component
{
    /// <summary>Texture widths and heights per second of game time.</summary>
    public Vector2 scrollSpeed;

    private RawImage? _image;

    /// <summary>First frame: the raw image to scroll.</summary>
    protected override void Start() => _image = GetComponent<RawImage>();

    /// <summary>Every frame: the window on by the time passed, wrapped so it never runs far from the texture.</summary>
    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        var uv = _image.uvRect;
        var at = uv.Position + (scrollSpeed * Time.DeltaTime);
        at -= new Vector2(MathF.Floor(at.X), MathF.Floor(at.Y));
        _image.uvRect = uv with { X = at.X, Y = at.Y };
    }
}
