using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.loading;

/// <summary>
/// The loading screen of a scene: every change of scene goes through it. It resumes time and
/// sound, announces the change on the scene-load channel, counts down whole seconds while a
/// loading message shows over the picture of the current location, and then hands the target to
/// its <see cref="SceneFader"/>. The newest one is <see cref="go"/>; while it lives it is also the
/// day's way back to the map (<see cref="DayHooks.MoveToLoading"/>).
/// </summary>
public sealed class GoToLoad : Component
{
    public const string FirstLoadingMessageKey = "OnFirstLoadingMessage";

    public const string FirstMusicKey = "isFirstMusic";

    /// <summary>Joined after a location's name: set once the player has headed for that kitchen.</summary>
    public const string DialogueKey = "Dialogue";

    public const string MessageCategory = "Loading messages/";

    public const string MessageEnding = "..";

    public const float MessageDelay = 0.2f;

    public const float MessagePopSeconds = 0.35f;

    /// <summary>Loader indexes of <see cref="multipleSceneLoader"/>.</summary>
    public const int FirstSceneLoader = 0;

    public const int MapLoader = 1;

    public const int KitchenLoader = 2;

    private DayHooks DayHooks => Runtime.Game().DayHooks;

    private static readonly WaitForSeconds s_second = new(1f);

    private Action<int>? _moveToLoading;

    /// <summary>The loading screen of the current runtime's scene (kept in its <see cref="GameContext"/>).</summary>
    public static GoToLoad? go
    {
        get => GameContext.Current?.LoadingScreen;
        set => GameContext.RequireCurrent().LoadingScreen = value;
    }

    /// <summary>Where <see cref="MoveToLoading"/> and <see cref="LoadScene"/> go.</summary>
    public string sceneName = "";

    /// <summary>The scene names by loader index: the first scene, the map, the kitchen.</summary>
    public string[] multipleSceneLoader = [];

    /// <summary>Whole seconds before loading; counted down in place, so only the first change waits.</summary>
    public int countDownTime;

    public int sceneIndex;

    public Image? fillProgress;

    /// <summary>One loading picture per location of the map, each with its progress bar as its first child.</summary>
    public GameObject?[] loaders = [];

    /// <summary>The message label's object; hidden until the message is set.</summary>
    public GameObject? textObject;

    public SceneFader? sceneFader;

    /// <summary>Message keys, each shown as the term <see cref="MessageCategory"/> + key.</summary>
    public string[] loadingMessages_EN = [];

    /// <summary>Messages in the dialect, shown as they are.</summary>
    public string[] loadingMessages_Pidgin = [];

    /// <summary>Prefixes, one of which goes in front of every message.</summary>
    public string[] loadingEffects = [];

    public void MoveToLoading()
    {
        Announce();
        StartCoroutine(CountDown(() => Fader()?.FadeTo(sceneName)));
        SetText();
    }

    /// <summary>Changes to the scene of a loader index; heading for a kitchen may start its first conversation instead.</summary>
    public void MoToLoadingMulitple(int a)
    {
        if (a < 0 || a >= multipleSceneLoader.Length)
        {
            Runtime.Log.Error($"The loading screen has no scene at loader index {a}.");
            return;
        }

        sceneIndex = a;
        if (a == KitchenLoader)
        {
            AudioManager.instance?.FadeAudio();
            if (HeadForKitchen())
            {
                return;
            }
        }
        else if (a != FirstSceneLoader)
        {
            TempScoreManager.instance?.sceneController?.FadeMusic();
        }

        NormalLoad();
    }

    /// <summary>Replays the scene the player is in (a day from the kitchen).</summary>
    public void RestartScene()
    {
        GameStateManager.ApplicationManager.OnSceneLoad?.Raise();
        GameStateManager.ApplicationManager.PlayGame();
        TempScoreManager.instance?.StopGame();
        AudioManager.instance?.DisableAudios();
        StartCoroutine(CountDown(() => Fader()?.FadeToSame()));
        SetText();
    }

    /// <summary>Fades straight to <see cref="sceneName"/>: no countdown, message, sound or channel.</summary>
    public void LoadScene() => Fader()?.FadeTo(sceneName);

    /// <summary>The intro plays again at the next start of the first scene.</summary>
    public void ActivateCinematic() => Runtime.Store.SetInt(LoadingScene.FirstCutsceneKey, 0);

    /// <summary>Shows the loading picture of the map's current location and takes over its progress bar.</summary>
    public void SetLoaderImage()
    {
        foreach (var loader in loaders)
        {
            loader?.SetActive(false);
        }

        if (loaders.Length == 0)
        {
            return;
        }

        int index = Math.Clamp(Runtime.Store.GetInt(GameStateManager.LocationMapKey), 0, loaders.Length - 1);
        if (loaders[index] is not { } picture)
        {
            return;
        }

        picture.SetActive(true);
        if (fillProgress is not null && picture.ChildCount > 0 && picture.GetChild(0).GetComponent<Image>() is { } bar)
        {
            fillProgress = bar;
        }
    }

    /// <summary>The loading message appears a moment after the change starts.</summary>
    public void SetText() => Runtime.Scheduler.Delay(MessageDelay, ShowMessage);

    protected override void Awake()
    {
        var game = Runtime.Game();
        game.LoadingScreen = this;
        _moveToLoading = MoToLoadingMulitple;
        game.DayHooks.MoveToLoading = _moveToLoading;
    }

    protected override void Start() => StartCoroutine(ShowLoaderNextFrame());

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.LoadingScreen == this)
        {
            game.LoadingScreen = null;
        }

        if (game.DayHooks.MoveToLoading == _moveToLoading)
        {
            game.DayHooks.MoveToLoading = null;
        }
    }

    private void NormalLoad()
    {
        AudioManager.instance?.Play("LoadEnter");
        Announce();
        string target = multipleSceneLoader[sceneIndex];
        StartCoroutine(CountDown(() => Fader()?.FadeTo(target)));
        SetText();
    }

    private static void Announce()
    {
        var application = GameStateManager.ApplicationManager;
        application.PlayGame();
        application.OnSceneLoad?.Raise();
    }

    /// <summary>
    /// The first time the player heads for the kitchen of an open location that has a dialogue, its
    /// first conversation plays and the scene stays; false when the kitchen should load as usual.
    /// </summary>
    private bool HeadForKitchen()
    {
        var location = GameStateManager.LevelManager.CurrentLocation;
        if (!location.isUnlocked || !location.hasDialogue)
        {
            return false;
        }

        var store = Runtime.Store;
        string key = location.locationName + DialogueKey;
        if (store.HasKey(key))
        {
            NormalLoad();
            store.SetInt(FirstMusicKey, 1);
            return true;
        }

        if (DayHooks.StartConversation is null)
        {
            // No conversation can be had in this scene: heading for the kitchen loads it, and the talk waits for a later visit.
            return false;
        }

        store.SetInt(key, 1);
        store.Save();
        DayHooks.LoadConversationData?.Invoke();
        DayHooks.StartConversation?.Invoke(0);
        store.SetInt(FirstMusicKey, 1);
        return true;
    }

    private IEnumerator CountDown(Action load)
    {
        while (countDownTime > 0)
        {
            yield return s_second;
            countDownTime--;
        }

        load();
    }

    private IEnumerator ShowLoaderNextFrame()
    {
        yield return null;
        SetLoaderImage();
    }

    private SceneFader? Fader()
    {
        if (sceneFader is null)
        {
            Runtime.Log.Warning($"The loading screen on '{Name}' has no scene fader; the scene stays.");
        }

        return sceneFader;
    }

    private void ShowMessage()
    {
        if (textObject is null || loadingMessages_EN.Length == 0)
        {
            return;
        }

        textObject.SetActive(true);
        var label = textObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null)
        {
            return;
        }

        label.text = PickMessage();
        textObject.Transform.LocalScale = Vector2.Zero;
        textObject.Transform.DOScale(1f, MessagePopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>The very first loading screen of an installation always shows the first message.</summary>
    private string PickMessage()
    {
        var store = Runtime.Store;
        int candidates = loadingMessages_EN.Length;
        if (store.GetInt(FirstLoadingMessageKey) == 0)
        {
            candidates = 1;
            store.SetInt(FirstLoadingMessageKey, 1);
            store.Save();
        }

        var random = Runtime.Random;
        string message = loadingMessages_EN[random.Range(0, candidates)];
        string prefix = loadingEffects.Length > 0 ? loadingEffects[random.Range(0, loadingEffects.Length)] : "";
        bool dialect = GameStateManager.DialogueSingleton.pidginActive && GameStateManager.ApplicationManager.currentLanguage == 0;
        if (dialect && random.Value < 0.5f && candidates > 1 && loadingMessages_Pidgin.Length > 0)
        {
            return prefix + loadingMessages_Pidgin[random.Range(0, loadingMessages_Pidgin.Length)];
        }

        return prefix + Translate(MessageCategory + message) + MessageEnding;
    }

    private string Translate(string term) => Runtime.Services.Find<Localization>()?.GetTranslation(term) ?? term;
}
