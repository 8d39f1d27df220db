using System.Collections;
using Countertop.Engine;

namespace Countertop.Game.shell.motion;

/// <summary>
/// Pages turned about their spine, one at a time. A page's turn is its angle about the vertical
/// axis, shown as its width squeezed by the angle's cosine (beyond 90 degrees it shows mirrored,
/// as the back of a page does). Each turn blends the angle toward its end by a share that grows
/// by <see cref="pageSpeed"/> a second, so with 0.5 it takes at most 2 s; <see cref="flipSpeed"/>
/// after a turn starts the page's other face comes forward. <see cref="index"/> is the last page
/// turned, -1 for none.
/// </summary>
#pragma warning disable CS8981 // The design names the component in lower case.
public sealed class book : Component
{
    /// <summary>A turn ends this close to its angle, in degrees.</summary>
    public const float EndAngle = 0.1f;

    public float pageSpeed = 0.5f;

    public float flipSpeed = 0.5f;

    public List<GameObject> pages = new();

    public GameObject? backButton;

    public GameObject? forwardButton;

    public int index = -1;

    public bool rotate;

    private readonly Dictionary<GameObject, float> _angles = new();

    /// <summary>The page's angle about its spine in degrees: 0 lying open, 180 turned over.</summary>
    public float AngleOf(GameObject page) => _angles.GetValueOrDefault(page);

    /// <summary>First frame: every page flat, the first on top, no way back.</summary>
    public void InitialState()
    {
        foreach (var page in pages)
        {
            SetAngle(page, 0f);
        }

        if (pages.Count > 0)
        {
            pages[0].SetAsLastSibling();
        }

        backButton?.SetActive(false);
    }

    public void RotateForward()
    {
        if (rotate || index + 1 >= pages.Count)
        {
            return;
        }

        index++;
        if (backButton is { ActiveSelf: false })
        {
            backButton.SetActive(true);
        }

        if (index + 1 == pages.Count)
        {
            forwardButton?.SetActive(false);
        }

        var page = pages[index];
        page.SetAsLastSibling();
        Runtime.Scheduler.Delay(flipSpeed, () => page.GetComponent<FlipSide>()?.OffPage());
        StartCoroutine(Turn(page, 180f, turnedBack: false));
    }

    public void RotateBack()
    {
        if (rotate || index < 0)
        {
            return;
        }

        var page = pages[index];
        page.SetAsLastSibling();
        Runtime.Scheduler.Delay(flipSpeed, () => page.GetComponent<FlipSide>()?.OnPage());
        if (forwardButton is { ActiveSelf: false })
        {
            forwardButton.SetActive(true);
        }

        if (index == 0)
        {
            backButton?.SetActive(false);
        }

        StartCoroutine(Turn(page, 0f, turnedBack: true));
    }

    protected override void Start() => InitialState();

    private IEnumerator Turn(GameObject page, float target, bool turnedBack)
    {
        rotate = true;
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime * pageSpeed;
            float angle = AngleOf(page);
            SetAngle(page, angle + ((target - angle) * Math.Min(t, 1f)));
            if (Math.Abs(AngleOf(page) - target) < EndAngle)
            {
                break;
            }

            yield return null;
        }

        rotate = false;
        if (turnedBack)
        {
            index--;
        }
    }

    private void SetAngle(GameObject page, float degrees)
    {
        _angles[page] = degrees;
        float squeeze = MathF.Cos(degrees * (MathF.PI / 180f));
        page.Transform.LocalScale = page.Transform.LocalScale with { X = squeeze };
    }
}
#pragma warning restore CS8981
