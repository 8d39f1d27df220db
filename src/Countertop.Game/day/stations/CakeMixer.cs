using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;

namespace Countertop.Game.day.stations;

/// <summary>
/// The mixer: a side station sends it a side, which it mixes for <see cref="mixTime"/> seconds
/// in steps of 0.05 s of game time while its bar runs. The result then waits in the mixer, as a
/// picture that a tap puts on the first empty plate, or as an item of its own that is tapped to
/// a plate like any other. The mixer takes a new side only once its result has gone to a plate
/// or the bin. It shows from the day that brings <see cref="firstValidMeal"/>.
/// </summary>
public sealed class CakeMixer : Component
{
    public const float Step = 0.05f;

    /// <summary>The scale the side's picture on the plate dips to.</summary>
    public const float DipScale = 0.3f;

    public const float DipSeconds = 0.1f;

    /// <summary>What stays of a mixing step after 0.05 s are taken off: float noise, not time.</summary>
    private const float StepNoise = 1e-4f;

    private static readonly WaitForSeconds s_step = new(Step);

    public string firstValidMeal = "";

    /// <summary>The result is an item of its own rather than a picture in <see cref="Holder"/>.</summary>
    public bool spawnItem;

    public GameEvent? OnMixerStart;

    public GameEvent? OnMixerEnd;

    public GameEvent? OnResetMixer;

    /// <summary>Where the result shows: child k - 1 is the picture of side k; a result item is made here.</summary>
    public GameObject? Holder;

    public int currentCakeId;

    public Func<GameObject>? cakeTemplate;

    public Image? fill;

    public float mixTime = 3f;

    public float timer;

    public bool isBusy;

    public bool isDone;

    public bool isFree;

    public bool InUse => !isFree;

    private GameObject? ProgressBar => fill?.GameObject.Parent?.Parent;

    /// <summary>The tap that sends a mixed picture to a plate.</summary>
    private Button? Trigger => GetComponent<Button>();

    /// <summary>The result has gone: the mixer takes a new side.</summary>
    public void Open() => isFree = true;

    public void ResetMixer()
    {
        OnResetMixer?.Raise();
        isDone = true;
    }

    public void MixCake()
    {
        isFree = false;
        if (isBusy)
        {
            Stations.Reject(GameObject);
            return;
        }

        Stations.OneShot("MixerStart");
        Stations.Play("CakeMixer");
        StartCoroutine(Mix());
    }

    /// <summary>The mixed side tapped: onto the first empty plate, and the mixer is free again.</summary>
    public void SendToPlate()
    {
        if (ServingTable.FirstPlate(p => p.IsEmpty) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        PutSide(plate, currentCakeId);
        Stations.OneShot("SpawnFood");
        Stations.TutorialStep();
        isFree = true;
        SetTrigger(false);
        Result(currentCakeId)?.SetActive(false);
    }

    protected override void Start()
    {
        isBusy = false;
        isDone = false;
        isFree = true;
        ProgressBar?.SetActive(false);
        SetTrigger(false);
        if (!Stations.HasDebuted(firstValidMeal))
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (timer > 0f && fill is not null)
        {
            fill.fillAmount = timer / mixTime;
        }
    }

    /// <summary>Side <paramref name="side"/> on the plate; its picture dips rather than swells.</summary>
    private static void PutSide(ServedDish plate, int side)
    {
        plate.dishType = ServedDish.dishtype.side;
        plate.order = PlateCode.PutSide(plate.order, side);
        if (plate.Sides is not { } sides || side < 1 || side > sides.ChildCount)
        {
            return;
        }

        var picture = sides.GetChild(side - 1);
        picture.SetActive(true);
        var rest = picture.Transform.LocalScale;
        picture.Transform.DOScale(new Vector2(DipScale), DipSeconds);
        picture.Transform.DOScale(rest, DipSeconds).SetDelay(DipSeconds);
    }

    private GameObject? Result(int side) =>
        Holder is not null && side >= 1 && side <= Holder.ChildCount ? Holder.GetChild(side - 1) : null;

    private void SetTrigger(bool on)
    {
        if (Trigger is { } trigger)
        {
            trigger.Enabled = on;
        }
    }

    private IEnumerator Mix()
    {
        OnMixerStart?.Raise();
        isBusy = true;
        timer = mixTime;
        ProgressBar?.SetActive(true);
        while (timer > StepNoise)
        {
            yield return s_step;
            timer -= Step;
        }

        timer = 0f;
        isBusy = false;
        OnMixerEnd?.Raise();
        SetTrigger(true);
        ProgressBar?.SetActive(false);
        ShowResult();
        Stations.Stop("FruitSlicer");
        Stations.Play("CupFull");
        Stations.TutorialStep();
    }

    private void ShowResult()
    {
        if (!spawnItem)
        {
            Result(currentCakeId)?.SetActive(true);
            return;
        }

        if (cakeTemplate is null || Holder is null)
        {
            return;
        }

        var item = Runtime.Instantiate(cakeTemplate, Holder);
        if (Stations.InTutorial && item.ChildCount > 0 && item.GetChild(0).ChildCount > 0)
        {
            item.GetChild(0).GetChild(0).SetActive(true);
        }
    }
}
