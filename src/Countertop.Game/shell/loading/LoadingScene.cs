using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Video;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.startup;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.loading;

/// <summary>
/// The start-up of the first scene (build index 0). When it is created the managers load their
/// stored values; on its first frame a new installation (or a progress reset) resets them; on its
/// third frame it plays the intro once per installation or moves on, gives every day its
/// difficulty preset and plays the start sound of the scene. It then moves to the map through the
/// loading screen. In another scene it only plays that scene's start sound and moves on.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string FirstTimeKey = "isFirstTime";

    public const string FirstCutsceneKey = "isFirstCutscene";

    public const string NotResetMessage = "Game not Reset";

    public const string ResetMessage = "Game Reset";

    public const string NoSceneSoundMessage = "No audio clip assigned for the current scene index.";

    /// <summary>The wait before the move to the map, and after the intro's own extra second.</summary>
    public const float MoveDelay = 0.1f;

    public const float AfterIntroSeconds = 1f;

    private static readonly WaitForSeconds s_moveDelay = new(MoveDelay);

    public GameObject? cutsceneCanvas;

    /// <summary>The subtitles, ordered by time.</summary>
    public List<CutsceneText> cutsceneText = new();

    /// <summary>The one label that shows every subtitle.</summary>
    public Label? mainTextObject;

    /// <summary>A sound track started with the intro, when there is one besides the intro's own.</summary>
    public AudioSource? cutsceneAudio;

    /// <summary>The subtitle being watched.</summary>
    public int cutsSceneIndex;

    /// <summary>The watched subtitle has been shown and the index may not move on.</summary>
    public bool hasUpdated;

    /// <summary>The intro's playing time, copied every frame.</summary>
    public float currentTime;

    public SlideshowPlayer? cutscenePlayer;

    /// <summary>The intro is to play ("isFirstCutscene" was 0).</summary>
    public bool isFirstLoad;

    public int cutsceneCheck;

    /// <summary>Hidden when the intro starts.</summary>
    public GameObject? objectBlocker;

    /// <summary>The wait for the intro's end; stopped by the skip.</summary>
    public Routine? cutsceneCorouine;

    public GameStateManager? GameStateManager;

    /// <summary>The first-launch reset ran.</summary>
    public bool isFirstTime;

    public int check;

    /// <summary>Whether this scene may play the intro at all.</summary>
    public bool playCutscene;

    /// <summary>The intro waits while this holds: a new player first chooses the language its subtitles are in.</summary>
    public Func<bool>? waitBeforeIntro;

    /// <summary>The skip button of the intro: it stops, is remembered as seen, and the map follows.</summary>
    public void SkipCutscene()
    {
        if (cutsceneCorouine is not { IsRunning: true })
        {
            return;
        }

        cutscenePlayer?.Stop();
        StopCoroutine(cutsceneCorouine);
        cutsceneCorouine = null;
        Runtime.Store.SetInt(FirstCutsceneKey, 1);
        Runtime.Store.Save();
        StartCoroutine(MoveToMenu());
    }

    public void RevertUpdate() => hasUpdated = false;

    /// <summary>The first-launch reset, only in the first scene and only while "isFirstTime" is 0.</summary>
    public void ResetGame()
    {
        var store = Runtime.Store;
        check = store.GetInt(FirstTimeKey);
        if (Runtime.Scenes.ActiveSceneIndex != 0)
        {
            Runtime.Log.Warning(NotResetMessage);
            return;
        }

        isFirstTime = check == 0;
        if (!isFirstTime || Hub() is not { } hub)
        {
            return;
        }

        Runtime.Log.Info(ResetMessage);
        // A reset from the settings arrives with the old progress loaded. The reset erases the
        // store part-way but keeps working on the managers in memory (the booster count it adds
        // to, the location whose upgrades and hard-mode day it resets), and whatever stays there
        // would be written back at the next change; so the managers load an empty store first,
        // as on a new installation.
        store.DeleteAll();
        hub.InitializeValues();
        hub.ResetManagerSO();
        store.SetInt(FirstTimeKey, 1);
        GoToLoad.go?.SetLoaderImage();
        GameStateManager.DialogueSingleton.ActivatePidgin(1);
        GameStateManager.LevelManager.allLocationsUnlocked = false;
    }

    /// <summary>Plays the intro when this scene may and it has not been seen; otherwise moves to the map.</summary>
    public void CheckForCutScene()
    {
        if (!playCutscene)
        {
            StartCoroutine(MoveToMenu());
            return;
        }

        AudioManager.instance?.StopMain();
        cutsceneCheck = Runtime.Store.GetInt(FirstCutsceneKey);
        isFirstLoad = cutsceneCheck == 0;
        if (!isFirstLoad)
        {
            StartCoroutine(MoveToMenu());
            return;
        }

        objectBlocker?.SetActive(false);
        cutsceneCanvas?.SetActive(true);
        if (cutscenePlayer is not null)
        {
            cutscenePlayer.GameObject.SetActive(true);
            cutscenePlayer.Play();
        }

        cutsceneAudio?.Play();
        cutsceneCorouine = StartCoroutine(WaitForCutscene());
    }

    protected override void Awake() => Hub()?.InitializeValues();

    protected override void Start() => StartCoroutine(StartUp());

    protected override void Update()
    {
        currentTime = (float)(cutscenePlayer?.time ?? 0d);
        if (cutsSceneIndex >= cutsceneText.Count)
        {
            return;
        }

        var entry = cutsceneText[cutsSceneIndex];
        if (currentTime < entry.m_Time)
        {
            return;
        }

        if (entry.cutsceneTextObject?.GetComponent<Localize>() is { } localize)
        {
            localize.Term = entry.cutsceneText;
        }

        if (hasUpdated)
        {
            return;
        }

        hasUpdated = true;
        if (cutsSceneIndex <= cutsceneText.Count - 2)
        {
            cutsSceneIndex++;
            hasUpdated = false;
        }
    }

    private GameStateManager? Hub()
    {
        if (GameStateManager is null)
        {
            Runtime.Log.Warning($"The start-up on '{Name}' has no GameStateManager; the managers are not loaded.");
        }

        return GameStateManager;
    }

    private IEnumerator StartUp()
    {
        ResetGame();
        yield return null;
        yield return null;
        foreach (var entry in cutsceneText)
        {
            entry.cutsceneTextObject = mainTextObject;
        }

        hasUpdated = false;
        while (waitBeforeIntro?.Invoke() == true)
        {
            yield return null;
        }

        CheckForCutScene();
        GameStateManager.BalancingManager.LoadFlavours();
        PlayStartSound();
    }

    private void PlayStartSound()
    {
        var bank = AudioManager.instance;
        switch (Runtime.Scenes.ActiveSceneIndex)
        {
            case 0:
                bank?.Play("LoadEnter");
                break;
            case 1:
                bank?.Play("LoadExit");
                bank?.RestoreAudio();
                break;
            case 2:
                bank?.Play("LoadExit");
                break;
            default:
                Runtime.Log.Warning(NoSceneSoundMessage);
                break;
        }
    }

    private IEnumerator WaitForCutscene()
    {
        yield return new WaitForSeconds((float)(cutscenePlayer?.length ?? 0d) + AfterIntroSeconds);
        yield return s_moveDelay;
        cutsceneCorouine = null;
        Runtime.Store.SetInt(FirstCutsceneKey, 1);
        Runtime.Store.Save();
        GoToLoad.go?.MoveToLoading();
    }

    private IEnumerator MoveToMenu()
    {
        yield return s_moveDelay;
        GoToLoad.go?.MoveToLoading();
    }
}
