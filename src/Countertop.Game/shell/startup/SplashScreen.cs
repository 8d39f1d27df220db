using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.startup;

/// <summary>
/// The opening logos. It first takes the text language from the localisation's current language
/// code, then shows its logos one after the other (one entry per child of its object, in child
/// order) and at the end invokes <see cref="OnSplashEnd"/>, which leads on to the start-up.
/// </summary>
public sealed class SplashScreen : Component
{
    public const float BackgroundFadeSeconds = 0.4f;

    /// <summary>The pause after each logo has faded out.</summary>
    public const float GapSeconds = 0.5f;

    /// <summary>Faded in for the last logo.</summary>
    public Image? backgroundImage;

    /// <summary>Hidden for the last logo.</summary>
    public GameObject? foreGround;

    public List<SplashScreenObject> splashObjects = new();

    /// <summary>Logos still to show.</summary>
    public int splashObjectCount;

    public AudioSource? mainSource;

    public CallbackList OnSplashEnd = new();

    /// <summary>Seconds between the last logo and <see cref="OnSplashEnd"/>.</summary>
    public float mainDelay;

    /// <summary>The language id of a language code: the five languages by their codes ("en-US" 0 ... "it-IT" 4), 0 for any other.</summary>
    public static int LanguageId(string code)
    {
        for (int id = 0; id < Localization.SupportedLanguages.Count; id++)
        {
            if (string.Equals(Localization.SupportedLanguages[id].Code, code, StringComparison.Ordinal))
            {
                return id;
            }
        }

        return 0;
    }

    public void FadeInBackGround()
    {
        foreGround?.SetActive(false);
        if (backgroundImage is not { } background)
        {
            return;
        }

        Runtime.Tweens.To(() => background.color.A, a => background.color = background.color.WithAlpha(a), 1f, BackgroundFadeSeconds)
            .SetEase(Ease.InFlash)
            .SetTarget(background)
            .SetOwner(background.GameObject);
    }

    protected override void Start()
    {
        string code = Runtime.Services.Find<Localization>()?.CurrentLanguageCode ?? "";
        GameStateManager.ApplicationManager.SetCurrentLanguageID(LanguageId(code));
        splashObjectCount = GameObject.ChildCount;
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        mainSource?.Play();
        for (int a = 0; splashObjectCount > 0 && a < splashObjects.Count; a++)
        {
            var entry = splashObjects[a];
            if (entry.isLast)
            {
                FadeInBackGround();
            }

            yield return new WaitForSeconds(entry.m_delay);
            entry.ShowObject();
            yield return new WaitForSeconds(entry.inTransition + entry.splashTime);
            entry.HideObject();
            yield return new WaitForSeconds(entry.outTrasition + GapSeconds);
            splashObjectCount--;
        }

        yield return new WaitForSeconds(mainDelay);
        OnSplashEnd.Invoke();
    }
}
