using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.effects;

/// <summary>
/// A rain of confetti over its own rectangle while enabled: every <see cref="SPAWN_TIMER_MAX"/>
/// seconds one to three pieces start along the top edge, each with its own colour, size, spin
/// and fall speed, and fall until they pass the bottom edge. Pieces that have fallen out wait to
/// fall again, so a long rain makes no new objects. Positions are in the parent's space, y
/// downwards: the top edge at minus half the height.
/// </summary>
public sealed class Window_Confetti : Component
{
    public const float SPAWN_TIMER_MAX = 0.033f;

    /// <summary>One piece: a picture tinted from <see cref="colorArray"/>.</summary>
    public Func<GameObject>? pfConfetti;

    /// <summary>Where the pieces fall; the component's own object when not set.</summary>
    public GameObject? parentTransform;

    public Color[] colorArray = [];

    public List<Confetti> confettiList = new();

    public float spawnTimer;

    private readonly Stack<Confetti> _fallen = new();
    private Vector2 _pieceSize;

    /// <summary>First frame: the first piece.</summary>
    protected override void Start()
    {
        confettiList = new List<Confetti>();
        Spawn();
    }

    /// <summary>Every frame: every piece falls and turns, then new ones start on time.</summary>
    protected override void Update()
    {
        float delta = Time.DeltaTime;
        for (int i = confettiList.Count - 1; i >= 0; i--)
        {
            var piece = confettiList[i];
            if (piece.Move(delta))
            {
                continue;
            }

            piece.transform?.GameObject.SetActive(false);
            confettiList.RemoveAt(i);
            _fallen.Push(piece);
        }

        spawnTimer -= delta;
        if (spawnTimer > 0f)
        {
            return;
        }

        spawnTimer += SPAWN_TIMER_MAX;
        int count = Runtime.Random.Range(1, 4);
        for (int i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    private Vector2 Area => GetComponent<RectTransform>()?.size ?? Canvas.Size;

    private void Spawn()
    {
        if (!IsActiveAndEnabled || pfConfetti is null || colorArray.Length == 0)
        {
            return;
        }

        var random = Runtime.Random;
        var area = Area;
        var piece = _fallen.Count > 0 ? _fallen.Pop() : NewPiece(pfConfetti);
        var at = new Vector2(random.Range(-area.X / 2f, area.X / 2f), -area.Y / 2f);
        var color = colorArray[random.Range(0, colorArray.Length)];
        float size = random.Range(0.8f, 2.2f);
        float angle = random.Value * 360f;
        float spin = random.Range(100f, 200f);
        if (random.Range(0, 2) == 1)
        {
            spin = -spin;
        }

        float speed = random.Range(150f, 350f);
        piece.Launch(at, area.Y / 2f, _pieceSize * size, angle, spin, speed, color);
        confettiList.Add(piece);
    }

    private Confetti NewPiece(Func<GameObject> template)
    {
        var copy = Runtime.Instantiate(template, parentTransform ?? GameObject);
        var rect = copy.GetComponent<RectTransform>();
        if (_pieceSize == Vector2.Zero)
        {
            _pieceSize = rect?.size ?? Vector2.One;
        }

        return new Confetti { transform = copy.Transform, rectTransform = rect };
    }

    /// <summary>One falling piece.</summary>
    public sealed class Confetti
    {
        public Transform? transform;

        public RectTransform? rectTransform;

        public Vector2 anchoredPosition;

        /// <summary>Angles in degrees; only z turns.</summary>
        public Vector3 euler;

        public float eulerSpeed;

        /// <summary>Units a second; positive y falls.</summary>
        public Vector2 moveAmount;

        /// <summary>The bottom edge: past it the piece is gone.</summary>
        public float minimumY;

        /// <summary>Falls and turns by a frame; false once past the bottom edge.</summary>
        public bool Move(float delta)
        {
            anchoredPosition += moveAmount * delta;
            euler.Z += eulerSpeed * delta;
            if (transform is not null)
            {
                transform.LocalPosition = anchoredPosition;
                transform.LocalRotation = euler.Z;
            }

            return anchoredPosition.Y <= minimumY;
        }

        internal void Launch(Vector2 at, float bottom, Vector2 size, float angle, float spin, float speed, Color color)
        {
            anchoredPosition = at;
            minimumY = bottom;
            euler = new Vector3(0f, 0f, angle);
            eulerSpeed = spin;
            moveAmount = new Vector2(0f, speed);
            if (rectTransform is not null)
            {
                rectTransform.size = size;
            }

            if (transform is null)
            {
                return;
            }

            transform.LocalPosition = at;
            transform.LocalRotation = angle;
            if (transform.GameObject.GetComponent<Image>() is { } image)
            {
                image.color = color;
            }

            transform.GameObject.SetActive(true);
        }
    }
}
