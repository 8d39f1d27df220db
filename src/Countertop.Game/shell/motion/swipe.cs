using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.motion;

/// <summary>
/// A snap pager over a horizontal scroll bar (0 the first page, 1 the last), one page per child:
/// let go, the bar eases a tenth of the way a frame to the page in view; that page grows to full
/// size and its marker (a child of <see cref="imageContent"/>) lights up, the others shrink and
/// dim. A page button jumps to its page.
/// </summary>
#pragma warning disable CS8981 // The design names the component in lower case.
public sealed class swipe : Component
{
    /// <summary>Entry 0 for the markers of other pages, entry 1 for the page in view.</summary>
    public Color[] colors = [Color.White, Color.White];

    /// <summary>The object with the scroll bar.</summary>
    public GameObject? scrollbar;

    /// <summary>The object whose children are the page markers.</summary>
    public GameObject? imageContent;

    public float scroll_pos;

    public float[] pos = [];

    public bool runIt;

    public float time;

    public Button? takeTheBtn;

    public int btnNumber;

    private int _shownPage = -1;

    /// <summary>Bound to each page button: jump to its page.</summary>
    public void WhichBtnClicked(Button btn)
    {
        ArgumentNullException.ThrowIfNull(btn);
        btn.GameObject.Name = "clicked";
        var parent = btn.GameObject.Parent;
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name != "clicked")
            {
                continue;
            }

            btnNumber = i;
            takeTheBtn = btn;
            time = 0f;
            scroll_pos = i < pos.Length ? pos[i] : 0f;
            runIt = true;
        }
    }

    /// <summary>Eases the bar toward entry <see cref="btnNumber"/> of <paramref name="pos"/> while the pressed page is in view.</summary>
    public void GecisiDuzenle(float distance, float[] pos, Button btn)
    {
        ArgumentNullException.ThrowIfNull(pos);
        ArgumentNullException.ThrowIfNull(btn);
        var bar = Bar;
        if (bar is not null)
        {
            for (int i = 0; i < pos.Length; i++)
            {
                if (scroll_pos < pos[i] + (distance / 2f) && scroll_pos > pos[i] - (distance / 2f) && btnNumber < pos.Length)
                {
                    bar.Value = Lerp(bar.Value, pos[btnNumber], Math.Clamp(Time.DeltaTime, 0f, 1f));
                }
            }
        }

        var parent = btn.GameObject.Parent;
        for (int i = 0; parent is not null && i < parent.ChildCount; i++)
        {
            btn.GameObject.Name = ".";
        }
    }

    /// <summary>Every frame: the pages' places, the snap, the page in view.</summary>
    protected override void Update()
    {
        int n = GameObject.ChildCount;
        if (n < 2 || Bar is not { } bar)
        {
            return;
        }

        if (pos.Length != n)
        {
            pos = new float[n];
        }
        else
        {
            Array.Clear(pos);
        }

        float distance = 1f / (n - 1f);
        if (runIt)
        {
            if (takeTheBtn is not null)
            {
                GecisiDuzenle(distance, pos, takeTheBtn);
            }

            time += Time.DeltaTime;
            if (time > 1f)
            {
                time = 0f;
                runIt = false;
            }
        }

        for (int i = 0; i < n; i++)
        {
            pos[i] = distance * i;
        }

        var input = Runtime.Services.Find<InputState>();
        if (input?.PrimaryHeld == true)
        {
            scroll_pos = bar.Value;
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                if (InView(i, distance))
                {
                    bar.Value += (pos[i] - bar.Value) * 0.1f;
                }
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (InView(i, distance))
            {
                ShowPage(i, n);
            }
        }
    }

    private ScrollBar? Bar => scrollbar?.GetComponent<ScrollBar>();

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    private static Vector2 Toward(Vector2 scale, float target) => new(Lerp(scale.X, target, 0.1f), Lerp(scale.Y, target, 0.1f));

    private bool InView(int page, float distance) => scroll_pos < pos[page] + (distance / 2f) && scroll_pos > pos[page] - (distance / 2f);

    private void ShowPage(int page, int count)
    {
        // Said once per page change, not every frame.
        if (page != _shownPage)
        {
            _shownPage = page;
            Runtime.Log.Warning("Current Selected Level" + page.ToString(CultureInfo.InvariantCulture));
        }

        var own = GameObject.GetChild(page).Transform;
        own.LocalScale = Toward(own.LocalScale, 1f);
        int markers = imageContent?.ChildCount ?? 0;
        if (page < markers)
        {
            var marker = imageContent!.GetChild(page);
            marker.Transform.LocalScale = Toward(marker.Transform.LocalScale, 1.2f);
            SetColor(marker, colors.Length > 1 ? colors[1] : Color.White);
        }

        for (int j = 0; j < count; j++)
        {
            if (j == page)
            {
                continue;
            }

            var other = GameObject.GetChild(j).Transform;
            other.LocalScale = Toward(other.LocalScale, 0.8f);
            if (j < markers)
            {
                var marker = imageContent!.GetChild(j);
                SetColor(marker, colors.Length > 0 ? colors[0] : Color.White);
                marker.Transform.LocalScale = Toward(marker.Transform.LocalScale, 0.8f);
            }
        }
    }

    private static void SetColor(GameObject marker, Color color)
    {
        if (marker.GetComponent<Image>() is { } image)
        {
            image.color = color;
        }
    }
}
#pragma warning restore CS8981
