using System.Numerics;
using Countertop.Engine;

namespace Countertop.Game.shell.motion;

/// <summary>
/// A value of its object pulsing between a start and an end while enabled: smoothly there and
/// back once per unit of <c>time x pulsePerSecond</c> with <see cref="pingPong"/>, else climbing
/// and jumping back (a saw tooth). Created, it remembers the value it rests at; disabled after its
/// first frame it goes back there, enabled again it starts over from the start value.
/// </summary>
public abstract class TransformPulse : Component
{
    public bool realtime;

    public bool pingPong;

    public float pulsePerSecond;

    public float currentPulseTime;

    public bool started;

    public double lastRealtime;

    /// <summary>The blend between start (0) and end (1) at pulse count <paramref name="p"/>.</summary>
    public static float Blend(float p, bool pingPong)
    {
        float a = pingPong ? MathF.Pow(MathF.Sin(p * MathF.PI), 2f) : p - MathF.Floor(p);
        return Math.Clamp(a, 0f, 1f);
    }

    protected abstract Vector2 StartValue { get; }

    protected abstract Vector2 EndValue { get; }

    /// <summary>The frame time the pulse follows when not on real time.</summary>
    protected abstract float FrameTime { get; }

    protected abstract Vector2 Value { get; set; }

    /// <summary>Created: the value it rests at.</summary>
    protected override void Awake() => Remember(Value);

    /// <summary>First frame: the pulse begins at the start value.</summary>
    protected override void Start()
    {
        started = true;
        Value = StartValue;
    }

    protected override void OnEnable()
    {
        if (!started)
        {
            return;
        }

        currentPulseTime = 0f;
        Value = StartValue;
        lastRealtime = Time.RealtimeSinceStartup;
    }

    protected override void OnDisable()
    {
        if (started)
        {
            Value = RestValue;
        }
    }

    /// <summary>Every frame: on by the time passed, then the value at that point of the pulse.</summary>
    protected override void Update()
    {
        if (realtime)
        {
            double now = Time.RealtimeSinceStartup;
            currentPulseTime += (float)(now - lastRealtime);
            lastRealtime = now;
        }
        else
        {
            currentPulseTime += FrameTime;
        }

        float a = Blend(currentPulseTime * pulsePerSecond, pingPong);
        Value = StartValue + ((EndValue - StartValue) * a);
    }

    protected abstract Vector2 RestValue { get; }

    protected abstract void Remember(Vector2 rest);
}
