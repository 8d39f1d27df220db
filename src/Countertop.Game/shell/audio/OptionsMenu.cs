using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.audio;

/// <summary>
/// The sound settings of the options and pause menus: the master, music and effects toggles
/// kept in the settings store ("muted", "mutedBgSfx", "mutedSfx"; a flag is set only when it is
/// 1), the mixer's music and effects volumes, the listener pause for the master mute, and the
/// six channels that show the toggles' state. Also the muffling of the mix, the pause canvas's
/// layer and a few menu actions.
/// </summary>
public sealed class OptionsMenu : Component
{
    public const string MutedKey = "muted";
    public const string MutedSfxKey = "mutedSfx";
    public const string MutedBgSfxKey = "mutedBgSfx";

    public const float MutedDb = -80f;
    public const float AudibleDb = 0f;

    /// <summary>
    /// Our canvases all draw over the screen, ordered by their sorting order. Drawing "as a screen
    /// overlay" puts the pause canvas on this layer, above the tutorial overlay; drawing "through
    /// the camera" gives it back the layer it was made with.
    /// </summary>
    public const int OverlayLayer = 950;

    public AudioMixer? audioxMixer;

    public GameEvent? OnMute;

    public GameEvent? OnUnMute;

    public GameEvent? OnBgMute;

    public GameEvent? OnBgUnMute;

    public GameEvent? OnSfxMute;

    public GameEvent? OnSfxUnMute;

    public bool muted;

    public bool mutedBgSfx;

    public bool mutedSfx;

    public Canvas? canvas;

    /// <summary>The remembered layer (sorting order) of the pause canvas.</summary>
    public int renderMode;

    private int _cameraLayer;

    public static float musicVolume
    {
        get => GameContext.Current?.MusicVolume ?? 0f;
        set => GameContext.RequireCurrent().MusicVolume = value;
    }

    public static float soundEffectsVolume
    {
        get => GameContext.Current?.SoundEffectsVolume ?? 0f;
        set => GameContext.RequireCurrent().SoundEffectsVolume = value;
    }

    private AudioSystem? Audio => Runtime.Services.Find<AudioSystem>();

    /// <summary>The master toggle: all three flags follow it.</summary>
    public void OnButtonPress()
    {
        muted = !muted;
        mutedSfx = muted;
        mutedBgSfx = muted;
        SetListenerPause(muted);
        SetSfxMute(mutedSfx);
        SetBgSfxMute(mutedBgSfx);
        Save();
        UpdateButtons(false);
    }

    /// <summary>The effects toggle: unmuting clears the master mute, muting the second kind sets it.</summary>
    public void OnSfxPress()
    {
        mutedSfx = !mutedSfx;
        muted = CoupledMaster(mutedSfx, mutedBgSfx);
        SetListenerPause(muted);
        SetSfxMute(mutedSfx);
        Save();
        UpdateSfxButtons(false);
    }

    /// <summary>The music toggle, the mirror image of <see cref="OnSfxPress"/>.</summary>
    public void OnBgPress()
    {
        mutedBgSfx = !mutedBgSfx;
        muted = CoupledMaster(mutedBgSfx, mutedSfx);
        SetListenerPause(muted);
        SetBgSfxMute(mutedBgSfx);
        Save();
        UpdateBgSfxButtons(false);
    }

    public void SetSfxMute(bool mute) => audioxMixer?.SetFloat(AudioMixer.SoundEffectsVolume, mute ? MutedDb : AudibleDb);

    public void SetBgSfxMute(bool mute) => audioxMixer?.SetFloat(AudioMixer.MusicVolume, mute ? MutedDb : AudibleDb);

    /// <summary>Writes a volume in dB straight to the mixer; nothing is stored.</summary>
    public void SetSfxVolume(float volume) => audioxMixer?.SetFloat(AudioMixer.SoundEffectsVolume, volume);

    public void SetMusicVolume(float volume) => audioxMixer?.SetFloat(AudioMixer.MusicVolume, volume);

    /// <summary>After a few seconds, sinks the whole mix slowly (to -32 dB over 8 s).</summary>
    public void MuffleAudio() => FadeVol1(8f, -13f);

    /// <summary>After a few seconds, brings the whole mix back to 0 dB over 5 s.</summary>
    public void LoudAudio() => FadeVol1(5f, 6f);

    public void Load() => muted = StoredFlag(MutedKey);

    public void LoadSfx() => mutedSfx = StoredFlag(MutedSfxKey);

    public void LoadBgSfx() => mutedBgSfx = StoredFlag(MutedBgSfxKey);

    public void Save()
    {
        var store = Runtime.Store;
        store.SetInt(MutedKey, muted ? 1 : 0);
        store.SetInt(MutedSfxKey, mutedSfx ? 1 : 0);
        store.SetInt(MutedBgSfxKey, mutedBgSfx ? 1 : 0);
        store.Save();
    }

    public void UpdateButtons(bool onStart)
    {
        if (onStart)
        {
            SetListenerPause(muted);
        }

        Raise(muted || (mutedSfx && mutedBgSfx) ? OnMute : OnUnMute);
    }

    public void UpdateSfxButtons(bool onStart)
    {
        if (onStart)
        {
            SetSfxMute(mutedSfx);
        }

        Raise(mutedSfx || muted ? OnSfxMute : OnSfxUnMute);
    }

    public void UpdateBgSfxButtons(bool onStart)
    {
        if (onStart)
        {
            SetBgSfxMute(mutedBgSfx);
        }

        Raise(mutedBgSfx || muted ? OnBgMute : OnBgUnMute);
    }

    /// <summary>Draws the pause canvas over the tutorial overlay (true) or on its own layer (false).</summary>
    public void PauseOverTutorial(bool ans)
    {
        if (canvas.IsAlive())
        {
            canvas.sortingOrder = ans ? OverlayLayer : _cameraLayer;
        }
    }

    public void SavePauseCanvasLayer()
    {
        if (canvas.IsAlive())
        {
            renderMode = canvas.sortingOrder;
        }
    }

    public void ResetPauseCanvasLayer()
    {
        if (canvas.IsAlive())
        {
            canvas.sortingOrder = renderMode;
        }
    }

    /// <summary>Switches to the named scene at the end of the frame, without the loading screen.</summary>
    public void LoadLevel(string sceneName) => Runtime.Scenes.LoadScene(sceneName);

    public void QuitGame()
    {
        Runtime.Store.Save();
        Runtime.Application.Quit();
    }

    /// <summary>Erases every stored setting and all progress, on disk at once: a crash must not bring them back.</summary>
    public void ResetData()
    {
        Runtime.Store.DeleteAll();
        Runtime.Store.Save();
    }

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        _cameraLayer = canvas?.sortingOrder ?? 0;
        renderMode = _cameraLayer;
        audioxMixer ??= Audio?.Mixer;
    }

    protected override void Start()
    {
        Load();
        LoadSfx();
        LoadBgSfx();
        UpdateButtons(true);
        UpdateSfxButtons(true);
        UpdateBgSfxButtons(true);
        SetListenerPause(muted);
    }

    private static void Raise(GameEvent? channel) => channel?.Raise();

    /// <summary>
    /// The master flag after one kind was toggled: clear once that kind is audible, set once both
    /// kinds are muted, else as it was.
    /// </summary>
    private bool CoupledMaster(bool toggledMuted, bool otherMuted)
    {
        if (!toggledMuted)
        {
            return false;
        }

        return otherMuted || muted;
    }

    private bool StoredFlag(string key) => Runtime.Store.GetInt(key) == 1;

    private void SetListenerPause(bool paused)
    {
        if (Audio is { } audio)
        {
            audio.AudioListenerPause = paused;
        }
    }

    private void FadeVol1(float duration, float target)
    {
        if (audioxMixer is { } mixer)
        {
            StartCoroutine(FadeMixer.StartFade(Time, mixer, AudioMixer.Vol1, duration, target));
        }
    }
}
