using System.Numerics;
using System.Text.Json.Serialization;

namespace Countertop.Engine.Video;

/// <summary>
/// One picture of a slideshow: shown for its duration, faded in over the one before during its
/// first <see cref="CrossFade"/> seconds, and slowly panned and zoomed from its start scale and
/// offset (pixels from the canvas centre) to its end ones.
/// </summary>
public sealed class Slide
{
    public const float DefaultCrossFade = 0.5f;

    /// <summary>The sprite's name in the atlas.</summary>
    public required string Picture { get; init; }

    /// <summary>Seconds.</summary>
    public required float Duration { get; init; }

    /// <summary>The term shown under the picture while no subtitle line is.</summary>
    public string? Caption { get; init; }

    // The fields with a default other than zero have setters: the JSON reader fills a missing
    // init-only field with zero, not with its default.

    /// <summary>Seconds; the first slide fades in from black.</summary>
    public float CrossFade { get; set; } = DefaultCrossFade;

    public float StartScale { get; set; } = 1f;

    public float EndScale { get; set; } = 1f;

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 StartOffset { get; init; }

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 EndOffset { get; init; }
}
