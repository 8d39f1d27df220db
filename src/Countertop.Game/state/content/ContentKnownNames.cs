namespace Countertop.Game.state.content;

/// <summary>
/// The pictures, sounds and text terms that exist, for checking the names the content uses.
/// A null set skips the check of that kind.
/// </summary>
public sealed record ContentKnownNames(
    IReadOnlySet<string>? Sprites = null,
    IReadOnlySet<string>? Sounds = null,
    IReadOnlySet<string>? Terms = null)
{
    public static ContentKnownNames None { get; } = new();

    public IReadOnlySet<string>? For(ContentReferenceKind kind) => kind switch
    {
        ContentReferenceKind.Sprite => Sprites,
        ContentReferenceKind.Sound => Sounds,
        _ => Terms,
    };
}
