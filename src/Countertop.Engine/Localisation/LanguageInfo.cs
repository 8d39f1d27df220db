namespace Countertop.Engine.Localisation;

/// <summary>A language the player can pick: its own display name, its culture code and the file of its terms.</summary>
public sealed record LanguageInfo(string Name, string Code, string FileName);
