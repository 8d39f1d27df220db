using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tutorial;

/// <summary>
/// Shows the staged tutorial over the game: for each step of a stage a text box, a pointer bobbing
/// next to the step's target and, when the step asks, the screen dimmed around a hole over the
/// target (only the hole takes taps). The hole and the pointer follow the target every frame; the
/// pointer bobs on real time, so the tutorial goes on while the game is paused. A step moves on
/// with a full tap anywhere, or when the game calls <see cref="NextStep"/>; after the last step
/// the overlay hides and <see cref="onStageFinished"/> is told the stage's number. A step may
/// name actions that the game registered (<see cref="RegisterAction"/>): they run, in order, once
/// the step shows; an action that moves the tutorial on ends the step's remaining actions.
/// </summary>
public sealed class TutorialOverlay : Component
{
    // Where the hole goes when the target is missing: off the canvas, so the dimming covers it all.
    private static readonly Rect s_noHole = new(-100f, -100f, 0f, 0f);

    private readonly Dictionary<string, GameObject> _targets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedActions = new(StringComparer.Ordinal);
    private readonly TargetBounds _bounds = new();
    private readonly Func<float> _getBob;
    private readonly Action<float> _setBob;
    private GameObject _view = null!;
    private RectTransform _hole = null!;
    private InverseMask _backdrop = null!;
    private Image _pointer = null!;
    private RectTransform _box = null!;
    private Label _label = null!;
    private Localize _localize = null!;
    private GameObject? _target;
    private int _stepIndex = -1;
    private int _shownSteps;
    private long _stepFrame;
    private bool _pressSeen;
    private float _bob;

    public TutorialStages? stages;

    /// <summary>The texts of the steps' terms; null uses the runtime's.</summary>
    public Localization? localization;

    /// <summary>The order of the canvas the overlay makes when it is not under one.</summary>
    public int sortingOrder = 900;

    /// <summary>Pixels the hole reaches beyond the target on every side.</summary>
    public float holePadding = 16f;

    /// <summary>Pixels between the hole's edge and the pointer at rest.</summary>
    public float pointerGap = 8f;

    /// <summary>Read when the overlay wakes, like the box's size and the font size.</summary>
    public Vector2 pointerSize = new(96f, 96f);

    /// <summary>How far (pixels) and how long (real seconds, one way) the pointer bobs.</summary>
    public float bobDistance = 18f;

    public float bobTime = 0.45f;

    /// <summary>Pointer pictures, drawn pointing down; they are turned to point at the target.</summary>
    public string arrowSprite = "tutorial_arrow";

    public string handSprite = "tutorial_hand";

    public string panelSprite = "panel";

    public Color backdropColor = new(0f, 0f, 0f, 0.7f);

    public Color textColor = new(0.24f, 0.16f, 0.1f);

    public float fontSize = 40f;

    public Vector2 boxSize = new(1200f, 220f);

    /// <summary>Pixels between a box at the top or bottom and the canvas edge.</summary>
    public float boxMargin = 48f;

    /// <summary>Told the number of each stage that played through to its end (not of one stopped).</summary>
    public readonly List<Action<int>> onStageFinished = new();

    public TutorialOverlay()
    {
        _getBob = () => _bob;
        _setBob = v => _bob = v;
    }

    public bool IsPlaying => CurrentStage is not null;

    public TutorialStage? CurrentStage { get; private set; }

    public TutorialStep? CurrentStep => CurrentStage?.Steps[_stepIndex];

    /// <summary>The shown step's place in its stage from 0, or -1.</summary>
    public int CurrentStepIndex => _stepIndex;

    /// <summary>The shown step's target, once found.</summary>
    public GameObject? Target => _target;

    /// <summary>The hole in the dimmed backdrop, on the canvas.</summary>
    public Rect HoleRect => _hole.WorldRect;

    public bool IsDimmed => IsPlaying && _backdrop.GameObject.ActiveSelf;

    public bool PointerShown => IsPlaying && _pointer.GameObject.ActiveSelf;

    /// <summary>The pointer's centre on the canvas.</summary>
    public Vector2 PointerPosition => _pointer.Transform.Position;

    public Rect BoxRect => _box.WorldRect;

    /// <summary>The text in the box now.</summary>
    public string ShownText => _label.text;

    /// <summary>The box's label, for the game's components that work on the shown text.</summary>
    public Label TextLabel => _label;

    /// <summary>Lets steps name an object ("grill") instead of giving its path from a scene root.</summary>
    public void RegisterTarget(string name, GameObject target)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(target);
        _targets[name] = target;
        _target = null;
    }

    public void UnregisterTarget(string name)
    {
        _targets.Remove(name);
        _target = null;
    }

    /// <summary>Lets steps run a game operation by name when they show ("StartRush").</summary>
    public void RegisterAction(string name, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        _actions[name] = action;
    }

    /// <summary>Whether an action of that name is registered.</summary>
    public bool HasAction(string name) => _actions.ContainsKey(name);

    /// <summary>Shows the first step of a stage, in place of any stage playing; an unknown stage shows nothing.</summary>
    public bool PlayStage(int number)
    {
        EnsureBuilt();
        var stage = stages?.Find(number);
        if (stage is null)
        {
            Runtime.Log.Warning($"Tutorial stage {number} is unknown; nothing is shown.");
            return false;
        }

        Hide();
        CurrentStage = stage;
        _stepIndex = 0;
        ShowStep();
        return true;
    }

    /// <summary>Moves on to the next step, or finishes the stage after its last one.</summary>
    public void NextStep()
    {
        if (CurrentStage is not { } stage)
        {
            return;
        }

        _stepIndex++;
        if (_stepIndex < stage.Steps.Count)
        {
            ShowStep();
            return;
        }

        Hide();
        for (int i = 0; i < onStageFinished.Count; i++)
        {
            onStageFinished[i](stage.Number);
        }
    }

    /// <summary>Hides the stage without finishing it.</summary>
    public void Stop() => Hide();

    protected override void Awake()
    {
        if (GameObject.GetComponentInParent<Canvas>() is null)
        {
            GameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        }

        _view = new GameObject("tutorial", GameObject);
        BuildBackdrop();
        BuildPointer();
        BuildBox();
        _view.SetActive(false);
    }

    protected override void Update()
    {
        if (CurrentStep is not { Advance: TutorialAdvance.Tap } || Time.FrameCount == _stepFrame)
        {
            return;
        }

        if (Runtime.Services.Find<InputState>() is not { } input)
        {
            return;
        }

        // Only a press made while the step shows counts, so the tap that opened it does not skip it.
        _pressSeen |= input.PrimaryPressed;
        if (_pressSeen && input.PrimaryReleased)
        {
            NextStep();
        }
    }

    protected override void LateUpdate()
    {
        if (IsPlaying)
        {
            Layout();
        }
    }

    private static Vector2 Away(TutorialSide side) => side switch
    {
        TutorialSide.Bottom => new Vector2(0f, 1f),
        TutorialSide.Left => new Vector2(-1f, 0f),
        TutorialSide.Right => new Vector2(1f, 0f),
        _ => new Vector2(0f, -1f),
    };

    private static float Turn(TutorialSide side) => side switch
    {
        TutorialSide.Bottom => 180f,
        TutorialSide.Left => -90f,
        TutorialSide.Right => 90f,
        _ => 0f,
    };

    private static GameObject? FindRoot(IReadOnlyList<GameObject> roots, string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name)
            {
                return roots[i];
            }
        }

        return null;
    }

    private void ShowStep()
    {
        var step = CurrentStep!;
        _stepFrame = Time.FrameCount;
        _pressSeen = false;
        _target = null;
        ShowText(step);
        _backdrop.GameObject.SetActive(step.Dim);
        _pointer.sprite = FindSprite(step.Pointer == TutorialPointer.Hand ? handSprite : arrowSprite);
        _pointer.Transform.LocalRotation = Turn(step.Side);
        _view.SetActive(true);
        StartBobbing();
        Layout();
        RunActions(step);
    }

    private void RunActions(TutorialStep step)
    {
        int shown = ++_shownSteps;
        foreach (string name in step.Actions)
        {
            if (_actions.TryGetValue(name, out var action))
            {
                action();
            }
            else if (_reportedActions.Add(name))
            {
                Runtime.Log.Warning($"Tutorial action '{name}' is not known here; the step goes on without it.");
            }

            if (shown != _shownSteps || !IsPlaying)
            {
                return;
            }
        }
    }

    private void ShowText(TutorialStep step)
    {
        // The plain text shows when the step has no term, or there are no texts to look the term up
        // in. The term is cleared before a plain text shows, so a component that turns the shown
        // text into a term of its own keeps it.
        _localize.Source = localization ?? Runtime.Services.Find<Localization>();
        if (string.IsNullOrEmpty(step.Term))
        {
            _localize.Term = "";
            _label.text = step.Text ?? "";
            return;
        }

        _label.text = step.Text ?? "";
        _localize.Term = step.Term;
        if (_localize.IsActiveAndEnabled)
        {
            _localize.Apply();
        }
    }

    private void EnsureBuilt()
    {
        if (_view is null)
        {
            throw new InvalidOperationException($"The tutorial overlay on '{Name}' must be in a scene to play.");
        }
    }

    private void Hide()
    {
        if (_view is null)
        {
            return;
        }

        CurrentStage = null;
        _stepIndex = -1;
        _shownSteps++;
        _target = null;
        _view.SetActive(false);
        Runtime.Tweens.Kill(this);
    }

    private void StartBobbing()
    {
        if (Runtime.Tweens.IsTweening(this))
        {
            return;
        }

        _bob = 0f;
        Runtime.Tweens.To(_getBob, _setBob, bobDistance, bobTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(this)
            .SetOwner(GameObject);
    }

    private void Layout()
    {
        var step = CurrentStep!;
        if (_target is null || _target.IsDestroyed)
        {
            _target = string.IsNullOrEmpty(step.Target) ? null : FindTarget(step.Target);
        }

        bool shown = _target is not null && _target.ActiveInHierarchy;
        var hole = shown ? Grow(_bounds.Of(_target!), holePadding) : s_noHole;
        _hole.Transform.Position = hole.Position;
        _hole.size = hole.Size;
        _pointer.GameObject.SetActive(shown && step.Pointer != TutorialPointer.None);
        var away = Away(step.Side);
        var edge = hole.Center + (away * hole.Size * 0.5f);
        float reach = pointerGap + (Math.Abs(Vector2.Dot(away, pointerSize)) * 0.5f) + _bob;
        _pointer.Transform.Position = edge + (away * reach);
        PlaceBox(step.Box, shown ? hole.Center.Y : (float?)null);
    }

    private void PlaceBox(TutorialBoxPlacement placement, float? targetY)
    {
        if (placement == TutorialBoxPlacement.Auto)
        {
            placement = targetY switch
            {
                null => TutorialBoxPlacement.Middle,
                > Canvas.Height / 2f => TutorialBoxPlacement.Top,
                _ => TutorialBoxPlacement.Bottom,
            };
        }

        float half = boxSize.Y / 2f;
        float y = placement switch
        {
            TutorialBoxPlacement.Top => boxMargin + half,
            TutorialBoxPlacement.Bottom => Canvas.Height - boxMargin - half,
            _ => Canvas.Height / 2f,
        };
        _box.Transform.Position = new Vector2(Canvas.Width / 2f, y);
    }

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2f * by), rect.Height + (2f * by));

    /// <summary>The first name of the path is a registered target or a scene root; the rest goes down from it.</summary>
    private GameObject? FindTarget(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string first = slash < 0 ? path : path[..slash];
        var start = _targets.GetValueOrDefault(first)
            ?? FindRoot(Runtime.KeptAliveRoots, first)
            ?? FindRoot(Runtime.SceneRoots, first);
        if (start is null || start.IsDestroyed)
        {
            return null;
        }

        return slash < 0 ? start : start.Find(path[(slash + 1)..]);
    }

    private Sprite? FindSprite(string name) => Runtime.Services.Find<SpriteAtlas>()?.Find(name);

    private void BuildBackdrop()
    {
        var backdrop = new GameObject("backdrop", _view);
        _hole = backdrop.AddComponent<RectTransform>();
        _hole.pivot = Vector2.Zero;
        _backdrop = backdrop.AddComponent<InverseMask>();
        _backdrop.color = backdropColor;
    }

    private void BuildPointer()
    {
        var pointer = new GameObject("pointer", _view);
        pointer.AddComponent<RectTransform>().size = pointerSize;
        _pointer = pointer.AddComponent<Image>();
        _pointer.preserveAspect = true;
        _pointer.raycastTarget = false;
    }

    private void BuildBox()
    {
        var box = new GameObject("box", _view);
        _box = box.AddComponent<RectTransform>();
        _box.size = boxSize;
        var panel = box.AddComponent<Image>();
        panel.sprite = FindSprite(panelSprite);
        panel.type = panel.sprite is { IsSliced: true } ? ImageType.Sliced : ImageType.Simple;

        var text = new GameObject("text", box);
        var rect = text.AddComponent<RectTransform>();
        rect.size = boxSize - new Vector2(80f, 48f);
        _label = text.AddComponent<Label>();
        _label.color = textColor;
        _label.fontSize = fontSize;
        _label.alignment = HorizontalAlignment.Center;
        _label.verticalAlignment = VerticalAlignment.Middle;
        _label.autoSize = true;
        _label.maxFontSize = fontSize;
        _localize = text.AddComponent<Localize>();
    }
}
