using System.Numerics;
using Countertop.Engine.Audio;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Video;

/// <summary>
/// Plays a <see cref="Slideshow"/> full-screen, the way a film player would: <see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="Stop"/>, <see cref="time"/> and <see cref="length"/> in
/// seconds, and <see cref="loopPointReached"/> told once when the end is reached or skipped to.
/// Time runs on real time, so pausing the game does not hold it. Slides cross-fade on two
/// pictures over a black ground; the caption under them is the subtitle line (or the slide's own
/// caption) for the current time, in the player's language. The sound track plays through
/// <see cref="audioSource"/> when one is given; without one the show is silent.
/// </summary>
public sealed class SlideshowPlayer : Component
{
    private static readonly Vector2 s_captionSize = new(1600f, 160f);

    private readonly HashSet<string> _missingPictures = new(StringComparer.Ordinal);
    private GameObject _view = null!;
    private Image _back = null!;
    private Image _front = null!;
    private Label _caption = null!;
    private Label _captionShadow = null!;
    private Localize _localize = null!;
    private string? _captionTerm;
    private double _time;
    private bool _started;
    private bool _finished;

    public Slideshow? slideshow;

    /// <summary>Plays the sound track; null is silent.</summary>
    public AudioSource? audioSource;

    /// <summary>The texts of the captions; null uses the runtime's.</summary>
    public Localization? localization;

    /// <summary>The order of the canvas the player makes when it is not under one.</summary>
    public int sortingOrder = 1000;

    public float captionFontSize = 44f;

    public Color captionColor = Color.White;

    /// <summary>Told once per play-through when the end is reached or skipped to.</summary>
    public readonly List<Action<SlideshowPlayer>> loopPointReached = new();

    public bool isPlaying { get; private set; }

    /// <summary>Started, not at the end, and held by <see cref="Pause"/>.</summary>
    public bool isPaused => _started && !isPlaying && !_finished;

    /// <summary>Seconds of the whole show.</summary>
    public double length => slideshow?.Length ?? 0d;

    /// <summary>Seconds into the show (real time).</summary>
    public double time => _time;

    /// <summary>The slide on screen, or -1 while stopped.</summary>
    public int CurrentSlide => _started || _finished ? slideshow?.SlideAt(_time) ?? -1 : -1;

    /// <summary>The term of the caption on screen, or null.</summary>
    public string? CaptionTerm => _captionTerm;

    public string CaptionText => _caption.text;

    /// <summary>Plays from the start, or on from where it was paused.</summary>
    public void Play()
    {
        EnsureBuilt();
        if (isPlaying)
        {
            return;
        }

        if (slideshow is null)
        {
            Runtime.Log.Warning($"SlideshowPlayer on '{Name}' has no slideshow to play.");
            return;
        }

        bool resume = _started && !_finished;
        if (!resume)
        {
            _time = 0d;
            _finished = false;
        }

        _started = true;
        isPlaying = true;
        _view.SetActive(true);
        PlaySound(resume);
        Show();
    }

    public void Pause()
    {
        if (!isPlaying)
        {
            return;
        }

        isPlaying = false;
        audioSource?.Pause();
    }

    /// <summary>Stops, back at the start, with nothing on screen.</summary>
    public void Stop()
    {
        if (_view is null)
        {
            return;
        }

        isPlaying = false;
        _started = false;
        _finished = false;
        _time = 0d;
        audioSource?.Stop();
        SetCaption(null);
        _view.SetActive(false);
    }

    /// <summary>Jumps to the end, as if the show had played through.</summary>
    public void Skip()
    {
        EnsureBuilt();
        if (_finished || slideshow is null)
        {
            return;
        }

        _time = length;
        Finish();
    }

    protected override void Awake()
    {
        if (GameObject.GetComponentInParent<Canvas>() is null)
        {
            GameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        }

        _view = new GameObject("slideshow", GameObject);
        var ground = new GameObject("ground", _view);
        var groundRect = ground.AddComponent<RectTransform>();
        groundRect.size = Canvas.Size;
        groundRect.pivot = Vector2.Zero;
        ground.AddComponent<Image>().color = Color.Black;
        _back = AddPicture("back");
        _front = AddPicture("front");
        _captionShadow = AddCaption("caption shadow", new Vector2(3f, 3f), new Color(0f, 0f, 0f, 0.8f));
        _caption = AddCaption("caption", Vector2.Zero, captionColor);
        _localize = _caption.GameObject.AddComponent<Localize>();
        _view.SetActive(false);
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        _time += Time.UnscaledDeltaTime;
        if (_time >= length)
        {
            _time = length;
            Finish();
            return;
        }

        Show();
    }

    protected override void LateUpdate() => _captionShadow.text = _caption.text;

    private void EnsureBuilt()
    {
        if (_view is null)
        {
            throw new InvalidOperationException($"The slideshow player on '{Name}' must be in a scene to play.");
        }
    }

    private void Finish()
    {
        isPlaying = false;
        _finished = true;
        audioSource?.Stop();
        Show();
        for (int i = 0; i < loopPointReached.Count; i++)
        {
            loopPointReached[i](this);
        }
    }

    private void Show()
    {
        var show = slideshow!;
        int index = show.SlideAt(_time);
        var slide = show.Slides[index];
        double into = _time - show.StartOf(index);
        float fade = slide.CrossFade > 0f ? (float)Math.Clamp(into / slide.CrossFade, 0d, 1d) : 1f;
        Pose(_front, slide, into, fade);
        if (index > 0 && fade < 1f)
        {
            var previous = show.Slides[index - 1];
            Pose(_back, previous, into + previous.Duration, 1f);
        }
        else
        {
            _back.color = Color.Clear;
        }

        SetCaption(show.CaptionAt(_time));
        _captionShadow.text = _caption.text;
    }

    /// <summary>Places a slide's picture <paramref name="into"/> seconds after it began; its pan goes on a little past its end while the next one fades in.</summary>
    private void Pose(Image image, Slide slide, double into, float alpha)
    {
        float along = (float)(into / slide.Duration);
        float scale = slide.StartScale + ((slide.EndScale - slide.StartScale) * along);
        var offset = Vector2.Lerp(slide.StartOffset, slide.EndOffset, along);
        image.Transform.Position = (Canvas.Size / 2f) + offset;
        image.Transform.LocalScale = new Vector2(scale, scale);
        image.sprite = Picture(slide.Picture);
        image.color = image.sprite is null ? Color.Clear : Color.White.WithAlpha(alpha);
    }

    private void SetCaption(string? term)
    {
        if (term == _captionTerm)
        {
            return;
        }

        _captionTerm = term;
        if (term is null)
        {
            _localize.Term = "";
            _caption.text = "";
            return;
        }

        _localize.Source = localization ?? Runtime.Services.Find<Localization>();
        _localize.Term = term;
    }

    private void PlaySound(bool resume)
    {
        if (audioSource is null)
        {
            return;
        }

        if (resume)
        {
            audioSource.UnPause();
            return;
        }

        if (slideshow!.SoundTrack is { } name)
        {
            var clip = audioSource.System?.GetClip(name) ?? Runtime.Services.Find<AudioSystem>()?.GetClip(name);
            if (clip is null)
            {
                Runtime.Log.Warning($"The slideshow's sound track '{name}' is not a loaded clip; it plays silent.");
            }

            audioSource.clip = clip;
        }

        audioSource.loop = false;
        audioSource.Play();
    }

    private Sprite? Picture(string name)
    {
        var sprite = Runtime.Services.Find<SpriteAtlas>()?.Find(name);
        if (sprite is null && _missingPictures.Add(name))
        {
            Runtime.Log.Warning($"Slideshow picture '{name}' is not in the atlas; a black slide shows instead.");
        }

        return sprite;
    }

    private Image AddPicture(string name)
    {
        var picture = new GameObject(name, _view);
        picture.AddComponent<RectTransform>().size = Canvas.Size;
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.color = Color.Clear;
        return image;
    }

    private Label AddCaption(string name, Vector2 offset, Color color)
    {
        var caption = new GameObject(name, _view);
        caption.AddComponent<RectTransform>().size = s_captionSize;
        caption.Transform.LocalPosition = new Vector2(Canvas.Width / 2f, Canvas.Height - 120f) + offset;
        var label = caption.AddComponent<Label>();
        label.fontSize = captionFontSize;
        label.color = color;
        label.alignment = HorizontalAlignment.Center;
        label.verticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
