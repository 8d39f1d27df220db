using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;

namespace Countertop.Game.shell.loading;

/// <summary>
/// The full-screen overlay that fades a scene in when it starts and out while the next one loads.
/// The overlay's alpha follows <see cref="curve"/> (alpha by seconds): in from one second down to
/// 0, out from 0 up while the load runs. While it loads for a loading screen, that screen's bar
/// shows the load's progress, full from 0.9 on.
/// </summary>
public sealed class SceneFader : Component
{
    /// <summary>The load progress at which the bar is full: the build is done, only the switch is left.</summary>
    public const float FullProgress = 0.9f;

    public Image? img;

    public Func<float, float> curve = t => Math.Clamp(t, 0f, 1f);

    public GameObject? ParentHolder;

    public void FadeTo(string scene) => StartCoroutine(FadeOut(scene));

    public void FadeToSame() => StartCoroutine(FadeOutSame());

    public void FadeSplash(string scene) => StartCoroutine(FadeOutSplashScreen(scene));

    protected override void Start()
    {
        ParentHolder?.SetActive(true);
        StartCoroutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        float t = 1f;
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            SetAlpha(curve(t));
            yield return null;
        }
    }

    private IEnumerator FadeOut(string scene) => Follow(Runtime.Scenes.LoadSceneAsync(scene), showProgress: true, black: false);

    private IEnumerator FadeOutSame() => Follow(Runtime.Scenes.LoadSceneAsync(Runtime.Scenes.ActiveSceneIndex), showProgress: true, black: true);

    private IEnumerator FadeOutSplashScreen(string scene) => Follow(Runtime.Scenes.LoadSceneAsync(scene), showProgress: false, black: false);

    /// <summary>Darkens the overlay frame by frame until the load is done; the scene manager has logged a scene it does not know.</summary>
    private IEnumerator Follow(SceneLoadOperation? load, bool showProgress, bool black)
    {
        if (load is null)
        {
            yield break;
        }

        float t = 0f;
        while (!load.IsDone)
        {
            t += Time.DeltaTime;
            if (black && img is not null)
            {
                img.color = Color.Black;
            }

            SetAlpha(curve(t));
            if (showProgress && GoToLoad.go?.fillProgress is { } bar)
            {
                bar.fillAmount = Math.Clamp(load.Progress / FullProgress, 0f, 1f);
            }

            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (img is not null)
        {
            img.color = img.color.WithAlpha(alpha);
        }
    }
}
