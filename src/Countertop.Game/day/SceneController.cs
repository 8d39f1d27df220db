using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Tutorial;
using Countertop.Game.day.stations;
using Countertop.Game.shell.audio;

namespace Countertop.Game.day;

/// <summary>
/// The root of a location's kitchen layout: what the rest of the day needs of the layout (serving
/// area, bin, stations, drink dispensers, kitchen sound bank, tutorial overlay, customer entry
/// points and counter seats), and the location's music. The music starts from the beginning of
/// its clip and then repeats the window <see cref="srt"/> to <see cref="end"/>; boss mode fades it
/// over to the boss music with its own window, and back. All fades run on game time, so a pause
/// holds them.
/// </summary>
public sealed class SceneController : Component, IKitchenMusic
{
    public const string MissingMusicMessage = "AudioSource or AudioClip not set!";
    public const string TimeFormatMessage = "Invalid time format. Expected format: HH:MM:SS.sss";
    public const string ConversionErrorMessage = "Error converting time string to float: ";

    /// <summary>The volume <see cref="RestoreMusic"/> brings the music back to.</summary>
    public const float RestoredVolume = 0.45f;

    private const float LeaveFadeSeconds = 1f;

    public GameObject? binObject;

    public GameObject? servingArea;

    /// <summary>The station controller (<c>ServeFood</c>) of the layout.</summary>
    public Component? serveFood;

    public float screenWidth;

    public IStopCooking? stopCooking;

    public SceneAudioManager? audioManager;

    public IDispenserSounds? controlDispenser;

    public TutorialOverlay? Tutorial;

    /// <summary>Entry 0: the left entry and exit point of the customers; entry 1: the right one.</summary>
    public List<Vector2> cusPos = new();

    /// <summary>The counter seats in counter order, each with its seat component.</summary>
    public List<GameObject> targetLoc = new();

    public AudioSource? sceneSource;

    public AudioSource? ambianceSource;

    public AudioSource? bodeSource;

    public float loopStart;

    public float loopEnd;

    public float bodeStart;

    public float bodeEnd;

    public bool isLooping;

    public bool isBodeLooping;

    public float srt;

    public float end;

    public float b_srt;

    public float b_end;

    public string timeStartValue = "";

    public string timeEndValue = "";

    public float conversionStartResult;

    public float conversionEndResult;

    /// <summary>Seconds of the fades between the music and the boss music.</summary>
    public float fadeOutTime = 0.5f;

    public void StartLoop(float start, float end)
    {
        if (!Window(sceneSource, start, end, out loopStart, out loopEnd))
        {
            return;
        }

        isLooping = true;
        PlayFromStart(sceneSource!);
    }

    public void StartBodeLoop(float start, float end)
    {
        if (!Window(bodeSource, start, end, out bodeStart, out bodeEnd))
        {
            return;
        }

        isBodeLooping = true;
        PlayFromStart(bodeSource!);
    }

    /// <summary>The boss has arrived: the music fades out and the boss music starts.</summary>
    public void StartBodeMusic()
    {
        if (sceneSource.IsAlive())
        {
            StartCoroutine(FadeOver(sceneSource, toBode: true));
        }
    }

    /// <summary>The boss has gone: the boss music fades out and the music starts again from its beginning.</summary>
    public void StartNormalMusic()
    {
        if (bodeSource.IsAlive())
        {
            StartCoroutine(FadeOver(bodeSource, toBode: false));
        }
    }

    public void StopLoop()
    {
        isLooping = false;
        isBodeLooping = false;
        bodeSource?.Stop();
        sceneSource?.Stop();
        ambianceSource?.Stop();
    }

    /// <summary>The day is over or restarts: every music source stops.</summary>
    public void FadeAfterGame()
    {
        StopLoop();
        ambianceSource?.Stop();
    }

    /// <summary>Leaving the kitchen for the map: the music and the global boss sound fade out over a second.</summary>
    public void FadeMusic()
    {
        StartCoroutine(FadeAway(sceneSource));
        StartCoroutine(FadeAway(AudioManager.instance?.ReturnSource("BodeSound")));
    }

    public void RestoreMusic()
    {
        if (sceneSource.IsAlive())
        {
            StartCoroutine(RaiseVolume(sceneSource));
        }
    }

    public void CheckClipStart()
    {
        if (ConvertTime(timeStartValue) is { } seconds)
        {
            conversionStartResult = seconds;
            srt = seconds;
        }
    }

    public void CheckClipEnd()
    {
        if (ConvertTime(timeEndValue) is { } seconds)
        {
            conversionEndResult = seconds;
            end = seconds;
        }
    }

    /// <summary>"HH:MM:SS.sss" as seconds ("00:01:05.250" is 65.25); null, with the reason logged, when the text does not read.</summary>
    public float? ConvertTime(string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length < 3)
        {
            Runtime.Log.Error(TimeFormatMessage);
            return null;
        }

        try
        {
            int hours = int.Parse(parts[0], CultureInfo.InvariantCulture);
            int minutes = int.Parse(parts[1], CultureInfo.InvariantCulture);
            string[] seconds = parts[2].Split('.');
            if (seconds.Length != 2)
            {
                Runtime.Log.Error(TimeFormatMessage);
                return null;
            }

            float whole = float.Parse(seconds[0], CultureInfo.InvariantCulture);
            float fraction = float.Parse("0." + seconds[1], CultureInfo.InvariantCulture);
            return whole + (hours * 3600) + (minutes * 60) + fraction;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Runtime.Log.Error(ConversionErrorMessage + ex.Message);
            return null;
        }
    }

    protected override void Start()
    {
        AudioManager.instance?.PauseSound(SoundBank.Theme);
        StartLoop(srt, end);
        ambianceSource?.Play();
        stopCooking = GetComponent<IStopCooking>();
    }

    protected override void Update()
    {
        if (isLooping && sceneSource.IsAlive() && sceneSource.time >= loopEnd)
        {
            sceneSource.time = loopStart;
        }

        if (isBodeLooping && bodeSource.IsAlive() && bodeSource.time >= bodeEnd)
        {
            bodeSource.time = bodeStart;
        }
    }

    private static void PlayFromStart(AudioSource source)
    {
        source.loop = false;
        source.time = 0f;
        source.Play();
    }

    private bool Window(AudioSource? source, float start, float end, out float from, out float to)
    {
        from = 0f;
        to = 0f;
        if (!source.IsAlive() || source.clip is not { } clip)
        {
            Runtime.Log.Error(MissingMusicMessage);
            return false;
        }

        from = Math.Clamp(start, 0f, clip.Length);
        to = Math.Clamp(end, from, clip.Length);
        return true;
    }

    /// <summary>Fades a source out; at 0 the other music starts, and the source stops and gets its volume back.</summary>
    private IEnumerator FadeOver(AudioSource source, bool toBode)
    {
        float start = source.volume;
        while (source.volume > 0f)
        {
            source.volume -= start * Time.DeltaTime / fadeOutTime;
            yield return null;
        }

        if (toBode)
        {
            StartBodeLoop(b_srt, b_end);
        }
        else
        {
            StartLoop(srt, end);
        }

        source.Stop();
        source.volume = start;
    }

    private IEnumerator FadeAway(AudioSource? source)
    {
        ambianceSource?.Stop();
        if (!source.IsAlive())
        {
            yield break;
        }

        float start = source.volume;
        double began = Time.Time;
        for (double elapsed = 0; elapsed < LeaveFadeSeconds; elapsed = Time.Time - began)
        {
            source.volume = start * (1f - Math.Clamp((float)(elapsed / LeaveFadeSeconds), 0f, 1f));
            yield return null;
        }

        source.Stop();
        source.volume = start;
    }

    private IEnumerator RaiseVolume(AudioSource source)
    {
        float from = source.volume;
        double began = Time.Time;
        for (double elapsed = 0; elapsed < LeaveFadeSeconds; elapsed = Time.Time - began)
        {
            source.volume = from + ((RestoredVolume - from) * (float)(elapsed / LeaveFadeSeconds));
            yield return null;
        }

        source.volume = RestoredVolume;
    }
}
