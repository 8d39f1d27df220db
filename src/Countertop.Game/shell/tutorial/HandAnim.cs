using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Game.day;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// The tutorial's pointing hand: while it plays it shows, every 3 s of game time, the way from an
/// item (<see cref="itemNumber"/>) to the customer the tutorial serves (seat <see cref="id"/>).
/// <see cref="positions"/> holds the seats first, then the item places, in canvas pixels.
/// </summary>
public sealed class HandAnim : Component
{
    public const float RepeatSeconds = 3f;

    private static readonly WaitForSeconds s_repeat = new(RepeatSeconds);

    private Routine? _wait;

    /// <summary>The hand's moves, begun together on every swipe (each with its own delay).</summary>
    public List<MoveTransition> handTransitions = new();

    /// <summary>The hand picture the moves carry.</summary>
    public GameObject? hand;

    /// <summary>A swipe starts on the next frame.</summary>
    public bool canPlay;

    public bool startAnim;

    public MoveTransition firstPosition = new() { duration = 0f };

    public MoveTransition secondPosition = new() { delay = 0.3f };

    public System.Numerics.Vector2[] positions = [];

    /// <summary>The seat of the customer chosen for the tutorial.</summary>
    public int id;

    public int itemNumber;

    public bool isForCustomer;

    public void Play() => canPlay = true;

    /// <summary>The hand stays still until <see cref="Play"/>: a pending repeat is called off.</summary>
    public void Stop()
    {
        StopCoroutine(_wait);
        _wait = null;
        canPlay = false;
    }

    /// <summary>First frame: the swipe runs from the item to the tutorial's customer.</summary>
    protected override void Start()
    {
        if (!isForCustomer)
        {
            return;
        }

        id = TempScoreManager.instance?.custScript?.numberToTutorial ?? -1;
        SetTarget(firstPosition, itemNumber);
        SetTarget(secondPosition, id);
    }

    /// <summary>Every frame: a swipe starts when one may, and the next may 3 s later.</summary>
    protected override void Update()
    {
        if (!canPlay)
        {
            return;
        }

        canPlay = false;
        foreach (var move in handTransitions)
        {
            if (hand is not null)
            {
                move.Begin(hand.Transform);
            }
        }

        _wait = StartCoroutine(AllowNext());
    }

    // With no customer chosen (-1) or an index the scene has no place for, the move keeps its target.
    private void SetTarget(MoveTransition move, int index)
    {
        if (index >= 0 && index < positions.Length)
        {
            move.target = positions[index];
        }
    }

    private IEnumerator AllowNext()
    {
        yield return s_repeat;
        canPlay = true;
        _wait = null;
    }
}
