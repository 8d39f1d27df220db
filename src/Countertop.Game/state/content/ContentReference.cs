namespace Countertop.Game.state.content;

/// <summary>One name that the content uses for a picture, a sound or a text term, and where.</summary>
public readonly record struct ContentReference(ContentReferenceKind Kind, string Name, string File, string Asset, string Field);
