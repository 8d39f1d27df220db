using System.Collections;
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.audio;

/// <summary>
/// The global sound bank: it lives for the whole run and plays the menu and map music and the
/// effects every screen asks for by name. The first bank of a run publishes itself in
/// <see cref="instance"/> and survives scene changes; a later copy destroys its own object as
/// soon as it wakes. It keeps "Theme" inside a loop window (<see cref="StartLoop"/>), fades it
/// when scenes change, and pauses the frying and burning sounds with the game.
/// </summary>
public sealed class AudioManager : SoundBank, IGlobalSoundBank
{
    /// <summary>The window "Theme" loops in once it has played its opening, in seconds.</summary>
    public const float ThemeLoopStart = 4.26f;

    public const float ThemeLoopEnd = 135.94f;

    /// <summary>The one live bank of the current runtime (kept in its <see cref="GameContext"/>).</summary>
    public static AudioManager? instance
    {
        get => GameContext.Current?.GlobalSounds;
        set => GameContext.RequireCurrent().GlobalSounds = value;
    }

    public SoundEffectSO?[] soundSO = [];

    private static readonly string[] s_dayAudios = ["Market", "PourDrink1", "PourDrink2", "Frying", "BurnDish", "BodeSound"];

    /// <summary>Plays "Theme" from <paramref name="start"/> and keeps it between the two times from then on.</summary>
    public void StartLoop(float start, float end)
    {
        var theme = SendAudioSource(Theme);
        if (theme?.clip is not { } clip)
        {
            Runtime.Log.Error("AudioSource or AudioClip not set!");
            return;
        }

        loopStart = Math.Clamp(start, 0f, clip.Length);
        loopEnd = Math.Clamp(end, loopStart, clip.Length);
        isLooping = true;
        theme.loop = false;
        theme.Stop();
        theme.time = loopStart;
        theme.Play();
    }

    /// <summary>Fades <see cref="mainSound"/> out over a second of game time and stops it.</summary>
    public void StopMain()
    {
        if (mainSound.IsAlive())
        {
            StartFade(mainSound, FadeAndStop(mainSound));
        }
    }

    public void FadeAudio()
    {
        var theme = ReturnSource(Theme);
        if (theme.IsAlive())
        {
            StartFade(theme, FadeOut(theme, null));
        }
    }

    /// <summary>Starts "Theme" at its loop window again and fades it in over a second of game time, up to its configured volume.</summary>
    public void RestoreAudio()
    {
        var theme = SendAudioSource(Theme);
        if (theme.IsAlive())
        {
            StartFade(theme, FadeIn(theme));
        }
    }

    public void SetMainAudioSource(string sound)
    {
        var source = SendAudioSource(sound);
        if (source is not null)
        {
            mainSound = source;
        }
    }

    /// <summary>Stops the sounds a day may have left running.</summary>
    public void DisableAudios()
    {
        foreach (string sound in s_dayAudios)
        {
            StopAudio(sound);
        }
    }

    public void SelectedPause()
    {
        PauseSound("Frying");
        PauseSound("BurnDish");
    }

    public void SelectedUnPause()
    {
        UnpauseSound("Frying");
        UnpauseSound("BurnDish");
    }

    public void ChangeToBodeMode() => Runtime.FindObjectOfType<IKitchenMusic>()?.StartBodeMusic();

    public void BackToNormal() => Runtime.FindObjectOfType<IKitchenMusic>()?.StartNormalMusic();

    public void PlayMainland()
    {
        PauseSound("Island");
        Play("Mainland");
    }

    public void PlayIsland()
    {
        Play("Island");
        PauseSound("Mainland");
    }

    /// <summary>Plays the sound-effect asset at <paramref name="id"/> of <see cref="soundSO"/> once.</summary>
    public void PlaySO(int id)
    {
        if (id < 0 || id >= soundSO.Length || soundSO[id] is not { } effect)
        {
            Runtime.Log.Warning("Sound effect " + id.ToString(CultureInfo.InvariantCulture) + " not found");
            return;
        }

        effect.PlaySO();
    }

    protected override void Awake()
    {
        var game = Runtime.Game();
        if (game.GlobalSounds.IsAlive() && game.GlobalSounds != this)
        {
            Enabled = false;
            GameObject.Destroy(GameObject);
            return;
        }

        game.GlobalSounds = this;
        Runtime.Services.Register<IGlobalSoundBank>(this);
        Runtime.DontDestroyOnLoad(GameObject);
        CreateSources();
        mainSound = GetComponent<AudioSource>();
        SetMainAudioSource(Theme);
    }

    protected override void Update()
    {
        if (isLooping && mainSound.IsAlive() && mainSound.time >= loopEnd)
        {
            mainSound.time = loopStart;
        }
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.GlobalSounds == this)
        {
            game.GlobalSounds = null;
        }
    }

    private IEnumerator FadeAndStop(AudioSource source)
    {
        float restored = ConfiguredVolume(source);
        float start = source.volume;
        while (source.volume > 0f)
        {
            source.volume -= start * Time.DeltaTime / FadeSeconds;
            yield return null;
        }

        source.Stop();
        source.volume = restored;
    }

    private IEnumerator FadeIn(AudioSource theme)
    {
        float target = ConfiguredVolume(theme);
        double began = Time.Time;
        theme.volume = 0f;
        StartLoop(ThemeLoopStart, ThemeLoopEnd);
        yield return null;
        for (double elapsed = Time.Time - began; elapsed < FadeSeconds; elapsed = Time.Time - began)
        {
            theme.volume = target * Math.Clamp((float)(elapsed / FadeSeconds), 0f, 1f);
            yield return null;
        }

        theme.volume = target;
    }
}
