using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The chosen text language and the application-wide operations. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class ApplicationManager : DataAsset
{
    /// <summary>Language id: 0 English, 1 French, 2 German, 3 Spanish, 4 Italian.</summary>
    public int currentLanguage;
}
