using System.Text.Json.Serialization;
using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Engine.Localisation;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.managers;

/// <summary>
/// The chosen text language and the application-wide operations: pause, resume, quit, links,
/// the developer switch and the advertising requests (raised as channels; nothing answers them).
/// Reached through <see cref="GameStateManager"/>.
/// </summary>
public sealed class ApplicationManager : DataAsset, IContentReferences
{
    /// <summary>Language id: 0 English, 1 French, 2 German, 3 Spanish, 4 Italian.</summary>
    public int currentLanguage;

    /// <summary>The language id last set, also one outside 0 to 4.</summary>
    public int currentLanguageID;

    public bool isDebugMode;

    /// <summary>Raised by the loading screen.</summary>
    [JsonIgnore]
    public GameEvent? OnSceneLoad;

    [JsonPropertyName("OnSceneLoad")]
    public string OnSceneLoadRef = "";

    [JsonIgnore]
    public GameEvent? OnInterstitialAd;

    [JsonPropertyName("OnInterstitialAd")]
    public string OnInterstitialAdRef = "";

    [JsonIgnore]
    public GameEvent? OnRewardedAd;

    [JsonPropertyName("OnRewardedAd")]
    public string OnRewardedAdRef = "";

    [JsonIgnore]
    public GameEvent? OnBannerAd;

    [JsonPropertyName("OnBannerAd")]
    public string OnBannerAdRef = "";

    [JsonIgnore]
    public GameEvent? OnAdsFinished;

    [JsonPropertyName("OnAdsFinished")]
    public string OnAdsFinishedRef = "";

    /// <summary>Remembers the id; for 0 to 4 also shows that language (no other id changes the texts).</summary>
    public void SetCurrentLanguageID(int languageID)
    {
        currentLanguageID = languageID;
        if (languageID < 0 || languageID >= Localization.SupportedLanguages.Count)
        {
            return;
        }

        currentLanguage = languageID;
        if (Runtime.Services.Find<Localization>() is not { } localization)
        {
            Runtime.Log.Warning("No localisation is registered; the texts keep their language.");
            return;
        }

        var language = Localization.SupportedLanguages[languageID];
        localization.SetLanguage(language.Name);
        localization.SetLanguageCode(language.Code);
    }

    /// <summary>Stops game time, then pauses the sounds the global bank pauses with the game.</summary>
    public void PauseGame()
    {
        Runtime.Clock.TimeScale = 0f;
        Runtime.Services.Find<IGlobalSoundBank>()?.SelectedPause();
    }

    /// <summary>Resumes the global bank's paused sounds, then game time.</summary>
    public void PlayGame()
    {
        Runtime.Services.Find<IGlobalSoundBank>()?.SelectedUnPause();
        Runtime.Clock.TimeScale = 1f;
    }

    public void QuitGame()
    {
        Runtime.Store.Save();
        Runtime.Application.Quit();
    }

    public void WatchInterstitial() => OnInterstitialAd?.Raise();

    public void WatchRewarded() => OnRewardedAd?.Raise();

    public void WatchBanner() => OnBannerAd?.Raise();

    public void OpenLink(string link) => Runtime.Application.OpenUrl(link);

    public void TurnOnDebug() => isDebugMode = true;

    public void TurnOffDebug() => isDebugMode = false;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        OnSceneLoad = resolver.Optional<GameEvent>(OnSceneLoadRef, "OnSceneLoad");
        OnInterstitialAd = resolver.Optional<GameEvent>(OnInterstitialAdRef, "OnInterstitialAd");
        OnRewardedAd = resolver.Optional<GameEvent>(OnRewardedAdRef, "OnRewardedAd");
        OnBannerAd = resolver.Optional<GameEvent>(OnBannerAdRef, "OnBannerAd");
        OnAdsFinished = resolver.Optional<GameEvent>(OnAdsFinishedRef, "OnAdsFinished");
    }
}
