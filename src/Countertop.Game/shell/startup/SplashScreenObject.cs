using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.startup;

/// <summary>One logo of the splash: scaled in with its sound, held, then faded out (the last one stays).</summary>
public sealed class SplashScreenObject
{
    public Transform? splashObject;

    public Image? logoImage;

    public AudioSource? splashAudioSource;

    /// <summary>Seconds the logo stays.</summary>
    public float splashTime;

    /// <summary>Seconds of the scale-in.</summary>
    public float inTransition;

    /// <summary>Seconds of the fade-out.</summary>
    public float outTrasition;

    /// <summary>Seconds before the logo shows.</summary>
    public float m_delay;

    public Ease inEaseType = Ease.OutBack;

    public Ease outEaseType = Ease.Linear;

    /// <summary>The last logo: the background fades in for it and it is not faded out.</summary>
    public bool isLast;

    public CallbackList splashEvent = new();

    public void ShowObject()
    {
        splashEvent.Invoke();
        splashObject?.DOScale(1f, inTransition).SetEase(inEaseType);
        if (splashAudioSource?.clip is not null)
        {
            splashAudioSource.Play();
        }
    }

    public void HideObject()
    {
        if (isLast || logoImage?.GameObject.Runtime is not { } runtime)
        {
            return;
        }

        var logo = logoImage;
        runtime.Tweens.To(() => logo.color.A, a => logo.color = logo.color.WithAlpha(a), 0f, outTrasition)
            .SetEase(outEaseType)
            .SetTarget(logo)
            .SetOwner(logo.GameObject);
    }
}
