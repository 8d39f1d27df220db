using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Game.state.assets;

namespace Countertop.Game.day.customers;

/// <summary>
/// Drives a customer's figure (the runtime's customer <see cref="SkeletonData"/>, which every
/// animated character shares): takes the character's clips, skin, scale and offset, plays the
/// clip of the requested state on track 0 (switching only when the state changes), and once,
/// while the customer waits, plays one of the character's special clips before going back to
/// what was asked for meanwhile. Characters without clips of their own use the figure's clips of
/// the same names; a figure without the character's skin is tinted instead, so characters still
/// tell apart.
/// </summary>
public sealed class AnimationController : Component
{
    public enum State
    {
        walk = 0,
        neutral = 1,
        concerned = 2,
        angry = 3,
        angrywalk = 4,
    }

    /// <summary>The figure's own clip of the special animation, for characters without one.</summary>
    public const string DefaultSpecial = "concerned";

    public SkeletonAnimation? skeletonAnimation;

    public string walk = "walk";

    public string neutral = "neutral";

    public string angry = "angry";

    public string angrywalk = "angrywalk";

    public string[] specialAnimations = [DefaultSpecial];

    public CostumerSO? cust;

    /// <summary>The clip set last.</summary>
    public string currentAnimation = "";

    /// <summary>The requested state; applied every frame.</summary>
    public State currentState;

    /// <summary>The state to go back to after the special clip.</summary>
    public State tempState;

    /// <summary>The special clips, shuffled.</summary>
    public List<string> anims = new();

    /// <summary>Which of <see cref="anims"/> the concerned state plays.</summary>
    public int specialId;

    /// <summary>Seconds before the special clip.</summary>
    public float waitTime;

    public bool isSpecialPlaying;

    public bool initialized;

    private CustomerMovement? Customer => GameObject.GetComponentInParent<CustomerMovement>();

    /// <summary>Takes everything from the customer's character and starts walking.</summary>
    public void Initialize()
    {
        initialized = true;
        var customer = Customer;
        cust = customer?.currentCustomer;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        TakeClips();
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.skeletonData ??= Runtime.Services.Find<SkeletonData>();
            skeletonAnimation.Initialize();
        }

        anims = new List<string>(specialAnimations);
        specialId = Runtime.Random.Range(0, anims.Count);
        Shuffle(anims);
        currentState = State.walk;
        isSpecialPlaying = false;
        SetCharacterState(State.walk);
        Dress();
        if (cust is not null)
        {
            Transform.LocalScale = new Vector2(cust.xScale, cust.yScale);
        }

        float patience = customer?.maxTime ?? 0f;
        waitTime = Runtime.Random.Range(0.25f * patience, 0.5f * patience);
        PlaceOffset(customer);
    }

    /// <summary>Applies <see cref="currentState"/> at once.</summary>
    public void ChangeAnimation() => SetCharacterState(currentState);

    /// <summary>Starts the wait for the special clip.</summary>
    public void StartCountDown() => StartCoroutine(CountDown());

    public void SetCharacterState(State state)
    {
        switch (state)
        {
            case State.walk:
                SetCharAnimation(walk, true, 1f);
                break;
            case State.neutral:
                SetCharAnimation(neutral, true, 1f);
                break;
            case State.concerned:
                SetCharAnimation(anims.Count > 0 ? anims[specialId] : DefaultSpecial, false, 1f);
                break;
            case State.angry:
                SetCharAnimation(angry, true, 1f);
                break;
            case State.angrywalk:
                SetCharAnimation(angrywalk, true, 1f);
                break;
        }
    }

    /// <summary>
    /// Plays a clip on track 0 unless it is already the one shown. While the special clip plays,
    /// a looping clip asked for by a waiting customer is only remembered for afterwards.
    /// </summary>
    public void SetCharAnimation(string animation, bool loop, float timeScale)
    {
        if (animation == currentAnimation)
        {
            return;
        }

        if (isSpecialPlaying && loop && Customer?.startTime == true)
        {
            tempState = currentState;
            return;
        }

        if (skeletonAnimation?.AnimationState?.SetAnimation(0, animation, loop) is { } entry)
        {
            entry.TimeScale = timeScale;
        }

        currentAnimation = animation;
    }

    /// <summary>Queues a clip after the current one, unless it is the one shown.</summary>
    public void AddCharAnimation(string animation, bool loop, float timescale, float delay)
    {
        if (animation == currentAnimation)
        {
            return;
        }

        if (skeletonAnimation?.AnimationState?.AddAnimation(0, animation, loop, delay) is { } entry)
        {
            entry.TimeScale = timescale;
        }

        currentAnimation = animation;
    }

    protected override void Update()
    {
        if (initialized)
        {
            SetCharacterState(currentState);
        }
    }

    private void Shuffle(List<string> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Runtime.Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static string Or(string own, string figure) => own.Length > 0 ? own : figure;

    private void TakeClips()
    {
        if (cust is null)
        {
            return;
        }

        walk = Or(cust.walk, nameof(State.walk));
        neutral = Or(cust.Neutral, nameof(State.neutral));
        angry = Or(cust.Angry, nameof(State.angry));
        angrywalk = Or(cust.Angrywalk, nameof(State.angrywalk));
        specialAnimations = cust.specialAnimations.Length > 0 ? cust.specialAnimations : [DefaultSpecial];
    }

    /// <summary>The character's skin when the figure has one, else a tint of its own.</summary>
    private void Dress()
    {
        if (cust is null || skeletonAnimation is null)
        {
            return;
        }

        if (skeletonAnimation.skeletonData?.FindSkin(cust.customerName) is not null)
        {
            skeletonAnimation.SetSkin(cust.customerName);
            Runtime.Log.Debug("The skin is set");
            return;
        }

        var parts = new List<SpriteRenderer>();
        skeletonAnimation.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        FigureTint.Apply(parts, cust.customerName);
    }

    /// <summary>The character's offset, mirrored for a customer from the right; (0, 0, 0) keeps the figure where it is.</summary>
    private void PlaceOffset(CustomerMovement? customer)
    {
        if (cust is null)
        {
            return;
        }

        var p = cust.position;
        if (customer?.movedFromRight == true)
        {
            p = new Vector3(-p.X, p.Y, 0f);
        }

        if (cust.position.LengthSquared() >= 1e-10f)
        {
            Transform.LocalPosition = new Vector2(p.X, p.Y);
        }
    }

    private IEnumerator CountDown()
    {
        yield return new WaitForSeconds(waitTime);
        if (Customer?.startTime != true)
        {
            yield break;
        }

        tempState = currentState;
        currentState = State.concerned;
        isSpecialPlaying = true;
        string special = anims.Count > 0 ? anims[specialId] : DefaultSpecial;
        float duration = skeletonAnimation?.skeletonData?.FindClip(special)?.Duration ?? 0f;
        yield return new WaitForSeconds(duration + 0.1f);
        isSpecialPlaying = false;
        currentState = tempState;
    }
}
